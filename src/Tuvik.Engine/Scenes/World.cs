using Tuvik.Engine.Animation;
using Tuvik.Engine.Audio;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Storage;
using Tuvik.Engine.Tweens;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Scenes;

/// <summary>
/// One running game: its entities, its clock and everything that the host supplies. All engine
/// state lives here, so two worlds never share anything and a test can make a fresh one at will.
/// </summary>
public sealed class World
{
    private readonly List<Entity> roots = [];
    private readonly List<Entity> all = [];
    private readonly List<Renderer> renderers = [];
    private bool hiddenRenderers;
    private readonly List<Camera> cameras = [];
    private readonly Action<Exception> mainThreadFailed;
    private bool drawOrderChanged = true;

    public World(IHost host)
    {
        mainThreadFailed = ex => Fail(null, ex);
        Host = host;
        Log = host.Log;
        Random = new Random(host.Seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Animation = new AnimationRunner(this);
        Scenes = new SceneManager(this);
        Assets = new Assets(this, host.Content);
        Audio = new AudioSystem(this, host.Audio);
        Ui = new UiSystem(this);
        Prefs = host.Preferences;
        Input = new InputState();
        Web = new WebRequests(host.Web);
    }

    public IHost Host { get; }

    public Log Log { get; }

    public FrameClock Time { get; } = new();

    /// <summary>The world's only source of chance; seeded by the host, so a run can be repeated.</summary>
    public Random Random { get; }

    public InputState Input { get; }

    /// <summary>A generator of its own, seeded from the world's, for a part that needs an independent sequence.</summary>
    public Random NewRandom() => new(Random.Next());

    public RoutineRunner Routines { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    /// <summary>Advances rigs and particle emitters once a frame, before the late step.</summary>
    public AnimationRunner Animation { get; }

    public SceneManager Scenes { get; }

    public Assets Assets { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    /// <summary>The log overlay; the same as the UI system's.</summary>
    public DebugConsole Console => Ui.Console;

    public PreferenceStore Prefs { get; }

    public WebRequests Web { get; }

    /// <summary>Work handed to the main thread by other threads; it runs at the start of the next frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Wall-clock time from the host: for calendar days and stored time stamps, never for motion.</summary>
    public DateTimeOffset UtcNow => Host.Clock.UtcNow;

    /// <summary>Failures of components while the host asked to survive them.</summary>
    public int FailureCount { get; private set; }

    internal Lifecycle Lifecycle { get; }

    public ListView<Entity> Roots => new(roots);

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers
    {
        get
        {
            TidyRenderers();
            return renderers;
        }
    }

    /// <summary>The camera tagged "MainCamera", or else the first camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var c in cameras)
            {
                if (c.Entity.Tag == "MainCamera")
                {
                    return c;
                }

                first ??= c;
            }

            return first;
        }
    }

    /// <summary>Makes a new, empty entity in the world, under <paramref name="parent"/> when one is given.</summary>
    public Entity CreateEntity(string name, Transform? parent = null, bool rect = false)
    {
        var entity = new Entity(name, rect);
        Add(entity, parent);
        return entity;
    }

    /// <summary>Puts an entity tree that belongs to no world into this one.</summary>
    public Entity Add(Entity entity, Transform? parent = null)
    {
        if (entity.World is not null)
        {
            throw new InvalidOperationException($"'{entity.Name}' is already in a world");
        }

        if (parent is null)
        {
            roots.Add(entity);
        }
        else
        {
            entity.Transform.SetParent(parent, keepWorld: false);
        }

        drawOrderChanged = true;
        Lifecycle.EntityAdded(entity);
        return entity;
    }

    /// <summary>Copies a template or a live entity into the world, remapping references inside the copy.</summary>
    public Entity Instantiate(Entity source, Transform? parent = null)
    {
        var copy = EntityCopier.Copy(source);
        return Add(copy, parent);
    }

    public Entity Instantiate(Template template, Transform? parent = null) => Instantiate(template.Root, parent);

    /// <summary>Destroys the entity and its children at the end of the current walk; until then it reads as absent.</summary>
    public void Destroy(Entity? entity)
    {
        if (entity is not null && entity.World == this)
        {
            Lifecycle.Destroy(entity);
        }
    }

    public void Destroy(Component? component)
    {
        if (component is not null && component.Entity.World == this)
        {
            Lifecycle.Destroy(component);
        }
    }

    /// <summary>The first live, active entity of that name.</summary>
    public Entity? Find(string name)
    {
        foreach (var e in all)
        {
            if (!e.IsDestroyed && e.Name == name && e.ActiveInHierarchy)
            {
                return e;
            }
        }

        return null;
    }

    public Entity? FindWithTag(string tag)
    {
        foreach (var e in all)
        {
            if (!e.IsDestroyed && e.Tag == tag && e.ActiveInHierarchy)
            {
                return e;
            }
        }

        return null;
    }

    public void FindAllWithTag(string tag, List<Entity> into)
    {
        foreach (var e in all)
        {
            if (!e.IsDestroyed && e.Tag == tag && e.ActiveInHierarchy)
            {
                into.Add(e);
            }
        }
    }

    /// <summary>The first live component of that class on an active entity.</summary>
    public T? FindFirst<T>()
        where T : class
    {
        foreach (var e in all)
        {
            if (!e.IsDestroyed && e.ActiveInHierarchy && e.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public int CountOf<T>()
        where T : class
    {
        var n = 0;
        foreach (var e in all)
        {
            if (!e.IsDestroyed)
            {
                foreach (var c in e.Components)
                {
                    if (c is T && !c.IsDestroyed)
                    {
                        n++;
                    }
                }
            }
        }

        return n;
    }

    public int EntityCount => all.Count;

    /// <summary>
    /// Runs one frame: input, first-frame steps, physics steps with their contacts, frame steps,
    /// routines, rigs and particles, late steps, tweens, then the destruction and scene changes asked for meanwhile.
    /// </summary>
    public void Tick(InputFrame input)
    {
        var physicsSteps = Time.Advance();
        Log.Frame = Time.Frame;
        Input.Begin(input);
        MainThread.Drain(mainThreadFailed);
        Web.Deliver();
        Lifecycle.RunPendingStarts();
        Ui.DispatchPointer();
        Lifecycle.RunPendingStarts();
        for (var i = 0; i < physicsSteps; i++)
        {
            Walk(Lifecycle.PhysicsStep, Steps.PhysicsStep);
            Physics.Step();
            Routines.ResumePhysics();
        }

        Walk(Lifecycle.Frame, Steps.Frame);
        Routines.ResumeFrame();
        Lifecycle.RunPendingStarts();
        Animation.Update();
        Walk(Lifecycle.LateFrame, Steps.LateFrame);
        Tweens.Update();
        Audio.Update();
        Lifecycle.Flush();
        Scenes.Flush();
        Lifecycle.Flush();
        Prefs.EndFrame();
        Input.End();
    }

    /// <summary>Builds what the host draws for the current state.</summary>
    public void Draw(DrawList list)
    {
        TidyRenderers();
        if (drawOrderChanged)
        {
            SortRenderers();
        }

        list.Begin(MainCamera?.background ?? Color.Black);
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                camera.Render(list, renderers);
            }
        }

        Ui.Draw(list);
    }

    internal void Fail(Component? component, Exception ex)
    {
        FailureCount++;
        var inner = ex is System.Reflection.TargetInvocationException { InnerException: { } i } ? i : ex;
        Log.Error($"{component?.ToString() ?? "engine"} failed: {inner}");
        if (Host.StrictFailures)
        {
            throw new ComponentFailedException(component?.ToString() ?? "engine", inner);
        }
    }

    internal bool Guard(Component c, Action<Component> step)
    {
        try
        {
            step(c);
            return true;
        }
        catch (ComponentFailedException)
        {
            throw;
        }
        catch (Exception ex)
        {
            Fail(c, ex);
            return false;
        }
    }

    internal void ComponentEnabled(Component c)
    {
        switch (c)
        {
            case Renderer r:
                if (!r.Listed)
                {
                    renderers.Add(r);
                    r.Listed = true;
                }

                r.Shown = true;
                drawOrderChanged = true;
                break;
            case Collider col:
                Physics.Register(col);
                break;
            case Camera cam:
                cameras.Add(cam);
                cameras.Sort(static (a, b) => a.depth.CompareTo(b.depth));
                break;
        }

        if (c is IUiElement ui)
        {
            Ui.Register(ui);
        }
    }

    internal void ComponentDisabled(Component c)
    {
        switch (c)
        {
            case Renderer r:
                // A level hides thousands at once; each leaves the list at the next tidy, in one pass.
                r.Shown = false;
                hiddenRenderers = true;
                break;
            case Collider col:
                Physics.Unregister(col);
                break;
            case Camera cam:
                cameras.Remove(cam);
                break;
        }

        if (c is IUiElement ui)
        {
            Ui.Unregister(ui);
        }
    }

    internal void MarkDrawOrderChanged() => drawOrderChanged = true;

    internal void Index(Entity e) => all.Add(e);

    internal void Unindex(Entity e) => all.Remove(e);

    internal void RemoveRoot(Entity e)
    {
        roots.Remove(e);
        drawOrderChanged = true;
    }

    internal int RootIndex(Entity e) => roots.IndexOf(e);

    internal void SetRootIndex(Entity e, int index)
    {
        if (roots.Remove(e))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), e);
            drawOrderChanged = true;
        }
    }

    /// <summary>Destroys every root entity that is not kept across scenes; used by scene switches.</summary>
    internal void ClearScene()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.KeepAcrossScenes)
            {
                Lifecycle.Destroy(root);
            }
        }

        Lifecycle.Flush();
    }

    private void Walk(BehaviourList list, Steps step)
    {
        var count = list.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var b = list[i];
                if (b is null || b.IsDestroyed)
                {
                    continue;
                }

                try
                {
                    switch (step)
                    {
                        case Steps.Frame:
                            b.OnFrame();
                            break;
                        case Steps.PhysicsStep:
                            b.OnPhysicsStep();
                            break;
                        case Steps.LateFrame:
                            b.OnLateFrame();
                            break;
                    }
                }
                catch (ComponentFailedException)
                {
                    throw;
                }
                catch (Exception ex)
                {
                    Fail(b, ex);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    /// <summary>
    /// Takes the disabled renderers out of the list, keeping the others' order. The sort orders the
    /// list wholly by sorting layer, order and place in the tree, so a renderer that is disabled and
    /// enabled again between tidies is drawn where it would have been drawn anyway.
    /// </summary>
    private void TidyRenderers()
    {
        if (!hiddenRenderers)
        {
            return;
        }

        hiddenRenderers = false;
        renderers.RemoveAll(static r =>
        {
            if (r.Shown)
            {
                return false;
            }

            r.Listed = false;
            return true;
        });
    }

    private void SortRenderers()
    {
        drawOrderChanged = false;
        var order = 0;
        foreach (var root in roots)
        {
            Number(root.Transform, ref order);
        }

        renderers.Sort(static (a, b) =>
        {
            var c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c == 0)
            {
                c = a.SortingOrder.CompareTo(b.SortingOrder);
            }

            return c != 0 ? c : a.TreeOrder.CompareTo(b.TreeOrder);
        });
    }

    private static void Number(Transform t, ref int order)
    {
        foreach (var c in t.Entity.Components)
        {
            if (c is Renderer r)
            {
                r.TreeOrder = order++;
            }
        }

        foreach (var child in t.Children)
        {
            Number(child, ref order);
        }
    }
}

/// <summary>A component failed while the host asked for failures to stop the run.</summary>
public sealed class ComponentFailedException(string component, Exception inner)
    : Exception($"{component} failed: {inner.Message}", inner);
