namespace Tuvik.Engine.Scenes;

/// <summary>
/// Switches scenes by name. A scene is built by a registered builder, or else copied from the
/// template "Scenes/" + name. A switch takes effect at the end of the frame in which it is asked
/// for: every root entity not kept across scenes is destroyed, then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = [];
    private SceneLoad? pending;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The name of the scene now shown, or empty before the first load.</summary>
    public string Current { get; private set; } = string.Empty;

    public bool IsLoading => pending is not null;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<World> builder) => builders[name] = builder;

    public bool Exists(string name) => builders.ContainsKey(name) || world.Assets.HasTemplate("Scenes/" + name);

    /// <summary>Asks for a scene; a later request in the same frame replaces an earlier one.</summary>
    public SceneLoad Load(string name)
    {
        if (!Exists(name))
        {
            throw new ArgumentException($"no scene is called '{name}'", nameof(name));
        }

        pending?.Supersede();
        pending = new SceneLoad(name);
        return pending;
    }

    internal void Flush()
    {
        if (pending is null)
        {
            return;
        }

        var load = pending;
        pending = null;
        world.ClearScene();
        world.Assets.ReleaseUnusedPages();
        Current = load.Name;
        if (builders.TryGetValue(load.Name, out var build))
        {
            build(world);
        }
        else
        {
            world.Instantiate(world.Assets.Template("Scenes/" + load.Name));
        }

        load.Complete();
        Loaded?.Invoke(load.Name);
    }
}

/// <summary>A scene switch under way.</summary>
public sealed class SceneLoad(string name)
{
    public string Name { get; } = name;

    public bool IsDone { get; private set; }

    /// <summary>True when another request replaced this one before it was carried out.</summary>
    public bool Superseded { get; private set; }

    /// <summary>Progress from 0 to 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    internal void Complete() => IsDone = true;

    internal void Supersede()
    {
        Superseded = true;
        IsDone = true;
    }
}
