/*
 * Steps small worlds frame by frame and checks when behaviours are called: the order of their
 * steps, what happens at once and what waits for a frame, how routines keep time, what a scene
 * switch leaves alive and how a failing component is handled. Each test builds its own world,
 * queues a change, then calls Frames and compares what was recorded before and after.
 * Journal.Lines and Counter.Frames are static and outlive a single world, so they are reset before
 * their values are relied on.
 */
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>Writes every step it is given into a shared journal.</summary>
    private sealed class Journal : Behaviour
    {
        /// <summary>
        /// Shared by all journals, so lines from several entities would appear in one sequence. It
        /// keeps its content from test to test, which is why the tests that read it clear it first.
        /// </summary>
        public static List<string> Lines { get; } = [];

        public string label = "";

        protected internal override void OnCreate() => Lines.Add(label + ".create");

        protected internal override void OnEnabled() => Lines.Add(label + ".enable");

        protected internal override void OnStart() => Lines.Add(label + ".start");

        protected internal override void OnPhysicsStep() => Lines.Add(label + ".physics");

        protected internal override void OnFrame() => Lines.Add(label + ".frame");

        protected internal override void OnLateFrame() => Lines.Add(label + ".late");

        protected internal override void OnDisabled() => Lines.Add(label + ".disable");

        protected internal override void OnDestroyed() => Lines.Add(label + ".destroy");
    }

    /// <summary>
    /// The journal gets its label and is attached before the entity joins the world, so no step can
    /// be written under an empty label.
    /// </summary>
    private static Journal Add(World world, string label, Transform? parent = null)
    {
        var e = new Entity(label);
        var j = new Journal { label = label };
        e.Attach(j);
        world.Add(e, parent);
        return j;
    }

    [Fact]
    public void StepsRunInOrderAndDestructionWaitsForTheEndOfTheFrame()
    {
        Journal.Lines.Clear();
        var t = new TestWorld();
        var a = Add(t.World, "a");
        t.Frames(1);
        Assert.Equal(["a.create", "a.enable", "a.start", "a.physics", "a.frame", "a.late"], Journal.Lines);

        // Clearing here leaves just the teardown lines for the checks below.
        Journal.Lines.Clear();
        t.World.Destroy(a.Entity);
        Assert.True(a.IsDestroyed);
        Assert.False(a.Alive());
        Assert.Null(t.World.Find("a"));
        // Destroy takes effect for lookups at once, but its callbacks have not run yet; the next
        // frame delivers disable and then destroy.
        Assert.Empty(Journal.Lines);
        t.Frames(1);
        Assert.Equal(["a.disable", "a.destroy"], Journal.Lines);
    }

    [Fact]
    public void AnInactiveEntityIsCreatedOnlyWhenFirstActivated()
    {
        Journal.Lines.Clear();
        var t = new TestWorld();
        var e = new Entity("idle");
        e.Attach(new Journal { label = "idle" });
        // Switched off before it joins the world, so even the create step is held back through two
        // whole frames.
        e.SetActive(false);
        t.World.Add(e);
        t.Frames(2);
        Assert.Empty(Journal.Lines);

        e.SetActive(true);
        t.Frames(1);
        Assert.Equal(["idle.create", "idle.enable", "idle.start", "idle.physics", "idle.frame", "idle.late"], Journal.Lines);

        // From here the journal shows the effect of switching off alone: one disable, with no
        // destroy, because the entity still exists.
        Journal.Lines.Clear();
        e.SetActive(false);
        t.Frames(1);
        Assert.Equal(["idle.disable"], Journal.Lines);
    }

    [Fact]
    public void BehavioursAddedDuringAWalkJoinAfterIt()
    {
        var t = new TestWorld();
        var spawner = t.World.CreateEntity("spawner").AddComponent<Spawner>();
        t.Frames(1);
        Assert.Equal(1, spawner.Spawned);
        // The child was made during the frame walk, so its own OnFrame has to wait for the next
        // walk: the count is 0 after frame one and 1 after frame two.
        Assert.Equal(0, Counter.Frames);
        t.Frames(1);
        Assert.Equal(1, Counter.Frames);
    }

    private sealed class Spawner : Behaviour
    {
        public int Spawned { get; private set; }

        protected internal override void OnFrame()
        {
            // Spawns a single child. Without this guard the second frame would reset the count and
            // add another counter, and the test could not tell whose frame it saw.
            if (Spawned == 0)
            {
                Counter.Frames = 0;
                World.CreateEntity("child").AddComponent<Counter>();
                Spawned++;
            }
        }
    }

    private sealed class Counter : Behaviour
    {
        public static int Frames { get; set; }

        protected internal override void OnFrame() => Frames++;
    }

    [Fact]
    public void RoutinesWaitInGameTimeAndEndWithTheirOwner()
    {
        var t = new TestWorld();
        var owner = t.World.CreateEntity("owner").AddComponent<Sleeper>();
        var routine = owner.StartRoutine(owner.Nap(0.5f));
        // StartRoutine runs the routine up to its first wait at once, so one step is counted
        // before any frame. Half a second is 30 frames at 60 a second: after 29 it still waits,
        // and the 30th brings step two.
        Assert.Equal(1, owner.Steps);
        t.Frames(29);
        Assert.Equal(1, owner.Steps);
        t.Frames(1);
        Assert.Equal(2, owner.Steps);

        // At half scale, half a second of game time takes 60 frames. The second nap adds step
        // three on starting, and after 59 frames both routines are still waiting, one frame short
        // of resuming.
        t.World.Time.Scale = 0.5f;
        var second = owner.StartRoutine(owner.Nap(0.5f));
        t.Frames(59);
        Assert.Equal(3, owner.Steps);
        t.World.Destroy(owner.Entity);
        // Five frames would be enough to wake both routines if they had outlived their owner; the
        // step count staying at 3 shows that neither went on.
        t.Frames(5);
        Assert.False(second.IsRunning);
        Assert.False(routine.IsRunning);
        Assert.Equal(3, owner.Steps);
    }

    private sealed class Sleeper : Behaviour
    {
        public int Steps { get; private set; }

        /// <summary>
        /// Counts a step before, between and after two equal waits, so Steps tells how far the
        /// routines of this owner have come in total.
        /// </summary>
        public IEnumerator<object?> Nap(float seconds)
        {
            Steps++;
            yield return Wait.Seconds(seconds);
            Steps++;
            yield return Wait.Seconds(seconds);
            Steps++;
        }
    }

    [Fact]
    public void AKeptEntitySurvivesASceneSwitchAndTheRestIsDestroyed()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("ONE", w => w.CreateEntity("one-thing"));
        t.World.Scenes.Register("TWO", w => w.CreateEntity("two-thing"));
        t.World.Scenes.Load("ONE");
        t.Frames(1);
        var keeper = t.World.CreateEntity("keeper");
        keeper.KeepAcrossScenes = true;
        Assert.NotNull(t.World.Find("one-thing"));

        t.World.Scenes.Load("TWO");
        // Load only asks for the switch; the old scene stays current until the next frame, when
        // its entities go and the new scene is built.
        Assert.Equal("ONE", t.World.Scenes.Current);
        t.Frames(1);
        Assert.Equal("TWO", t.World.Scenes.Current);
        Assert.Null(t.World.Find("one-thing"));
        Assert.NotNull(t.World.Find("two-thing"));
        Assert.Same(keeper, t.World.Find("keeper"));
    }

    [Fact]
    public void AFailingComponentIsLoggedOrFailsTheRunAsTheHostAsks()
    {
        var strict = new TestWorld();
        // The host made by TestWorld is left at its default setting, under which a component's
        // exception ends the tick as a ComponentFailedException.
        strict.World.CreateEntity("bad").AddComponent<Faulty>();
        Assert.Throws<ComponentFailedException>(() => strict.Frames(1));

        // Built by hand because this case needs StrictFailures off, and it is ticked directly for
        // the same reason.
        var host = new Hosting.HeadlessHost(new Engine.Content.FolderContent(Path.GetTempPath())) { StrictFailures = false };
        var lenient = new World(host);
        lenient.CreateEntity("bad").AddComponent<Faulty>();
        var good = lenient.CreateEntity("good").AddComponent<Sleeper>();
        var input = new Input.InputFrame();
        lenient.Tick(input);
        lenient.Tick(input);
        // Two ticks give two failures, each logged once: a component that threw is called again on
        // the next tick, and its neighbour lives on.
        Assert.Equal(2, lenient.FailureCount);
        Assert.Equal(2, host.Log.ErrorCount);
        Assert.True(good.Alive());
    }

    private sealed class Faulty : Behaviour
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }
}
