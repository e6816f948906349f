/*
 * Checks trips through logs by counting game time from the moment the hero is taken in. Most tests
 * build logs with Log or WayDown, run a frame, settle the hero with StandOn, tap Down, then step
 * to known moments and compare position and state. A full trip lasts about three seconds: half a
 * second sliding, half sinking, one inside, and one rising out of the exit in two halves. The
 * frame counts in the tests rest on that timetable at 60 frames a second, so changing a phase's
 * length in Pipe means recounting them.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

public sealed class PipeTests : IDisposable
{
    /// <summary>A log of one body cell on the floor has its position at y = 1 and its rim, where the hero stands, at y = 2.</summary>
    private const float Rim = 2;

    private readonly PlayField field = new PlayField().Start();

    public void Dispose() => field.Dispose();

    private Player Hero => this.field.Hero;

    /// <summary>
    /// Builds a log at the root of the world, its base on the floor. The setUp callback runs before
    /// the next frame, so the log's first frame already sees its kind and exit.
    /// </summary>
    private Pipe Log(float x, Action<Pipe>? setUp = null, string template = "Prefabs/Pipe")
    {
        var made = field.World.Instantiate(field.World.Assets.Template(template));
        made.Transform.Position = new Vector3(x, Rim - 1, 0);
        var pipe = made.GetComponent<Pipe>()!;
        setUp?.Invoke(pipe);
        return pipe;
    }

    /// <summary>
    /// A null exit is allowed and gives a way down that leads nowhere.
    /// </summary>
    private Pipe WayDown(float x, Pipe? to) => Log(x, p =>
    {
        p.inType = Pipe.InType.DOWN;
        p.pipeOut = to;
    });

    /// <summary>Puts the hero on the log's rim and lets it settle there.</summary>
    private void StandOn(Pipe pipe)
    {
        // Dropped from just above the rim, the hero lands by itself within ten frames; the
        // assertion stops a test early if it missed the log.
        Hero.Transform.Position = new Vector3(pipe.Position.X, Rim + 0.05f, 0);
        field.Game.Frames(10);
        Assert.Equal(Rim, Hero.Position.Y, 0.01f);
    }

    /// <summary>
    /// The key is down for exactly one frame, and that frame counts towards the timings that
    /// follow.
    /// </summary>
    private void TapDown()
    {
        field.Game.Input.Press(Key.Down);
        field.Game.Frames();
        field.Game.Input.Release(Key.Down);
    }

    [Fact]
    public void ATripSlidesSinksWaitsAndRisesOutOfTheExitWithTheHeroAsItWas()
    {
        var exit = Log(30);
        var entry = WayDown(10, exit);
        field.Game.Frames();
        // Any value other than 0 would do: the trip sets the order to 0, and the end of the test
        // checks that the old one comes back.
        Hero.animBig!.SortingOrder = 7;
        StandOn(entry);
        Assert.True(field.Scene.btnMoveDown!.Entity.ActiveSelf);

        TapDown();
        Assert.Equal(Player.PlayerState.JOIN_PIPE, Hero.state);
        Assert.True(Hero.isNotDie);
        Assert.Equal(0, Hero.animBig.SortingOrder);

        // Facing right, the hero slides a little to the left of the middle: 0.3 down, then 1 below the log.
        field.Game.Frames(29);
        Assert.Equal(new Vector2(10 - Pipe.SlideSide, Rim - 1 - 0.3f), Flat(Hero.Position), new Vector2Comparer(0.02f));
        field.Game.Frames(31);
        Assert.Equal(Rim - 2, Hero.Position.Y, 0.02f);

        // A second inside, then out of the exit: 1 below its display point, then 0.3 below it, on the rim.
        field.Game.Seconds(1f);
        Assert.Equal(30, Hero.Position.X, 0.01f);
        field.Game.Frames(29);
        Assert.Equal(exit.playerDisplay!.Transform.Position.Y - 1, Hero.Position.Y, 0.05f);
        Assert.True(Hero.isNotDie);

        // Keys do not steer the hero until the log lets it go, on its rim.
        field.Game.Input.Press(Key.Right);
        // Right is held for the whole last phase, yet x must still be 30 at its end. Since the key
        // is still down when the hero is freed, either IDLE or RUN may be seen.
        field.Game.Frames(31);
        Assert.Equal(new Vector2(30, Rim), Flat(Hero.Position), new Vector2Comparer(0.02f));
        Assert.Contains(Hero.state, new[] { Player.PlayerState.IDLE, Player.PlayerState.RUN });
        Assert.False(Hero.isNotDie);
        Assert.False(Hero.inPipe);
        Assert.Equal(7, Hero.animBig.SortingOrder);

        // Free again, the hero walks off the log.
        field.Game.Seconds(0.5f);
        Assert.True(Hero.Position.X > 31);
    }

    [Fact]
    public void PressesDuringATripStartNothingAndATwoWayLogLeadsBackOnceTheHeroIsFree()
    {
        // The two logs refer to each other, so the first is made without an exit and linked once
        // the second exists.
        var there = WayDown(30, null);
        var here = WayDown(10, there);
        there.pipeOut = here;
        field.Game.Frames();
        StandOn(here);

        // Down pressed again and again through the whole trip, at both logs: still one trip, on time.
        for (var frame = 0; frame < 174; frame += 6)
        {
            TapDown();
            field.Game.Frames(5);
        }

        field.Game.Frames(10);
        Assert.Equal(new Vector2(30, Rim), Flat(Hero.Position), new Vector2Comparer(0.02f));
        Assert.False(Hero.inPipe);
        // A further second shows that no earlier press was kept and acted on late.
        field.Game.Seconds(1f);
        Assert.Equal(new Vector2(30, Rim), Flat(Hero.Position), new Vector2Comparer(0.02f));
        Assert.Equal(Player.PlayerState.IDLE, Hero.state);

        // Standing free on the far log, it offers the way down, which leads back.
        field.Game.Frames(2);
        Assert.True(field.Scene.btnMoveDown!.Entity.ActiveSelf);
        TapDown();
        field.Game.Seconds(3.2f);
        Assert.Equal(10, Hero.Position.X, 0.01f);
        Assert.False(Hero.inPipe);
    }

    [Fact]
    public void AnAutomaticLogTakesTheHeroASecondAfterTheFirstTouchEvenWhenItSteppedOff()
    {
        var auto = Log(10, p =>
        {
            p.inType = Pipe.InType.DOWN;
            p.autoJoinPipe = true;
            // The exit is built inside the callback, so it exists before the automatic log runs
            // its first frame.
            p.pipeOut = Log(30);
        });
        field.Game.Frames();
        StandOn(auto);
        Assert.False(field.Scene.btnMoveDown!.Entity.ActiveSelf);
        // Moved four units along and down to the floor, the hero no longer touches the log, but
        // the countdown goes on.
        Hero.Transform.Position = new Vector3(14, 0.05f, 0);

        // StandOn used ten frames, about 0.17 seconds, so this check falls at about 0.97 seconds,
        // just before the log acts, and the next at about 1.27, after it.
        field.Game.Seconds(0.8f);
        Assert.Equal(Player.PlayerState.IDLE, Hero.state);
        field.Game.Seconds(0.3f);
        Assert.Equal(Player.PlayerState.JOIN_PIPE, Hero.state);
        field.Game.Seconds(3.1f);
        Assert.Equal(30, Hero.Position.X, 0.01f);
        Assert.False(Hero.inPipe);
    }

    [Fact]
    public void AWayDownThatLeadsNowhereTakesNoOneAndAnExitOfNoKindStillLetsTheHeroGo()
    {
        var nowhere = WayDown(10, null);
        var noKind = Log(30, p => p.outType = Pipe.OutType.NON);
        var toNoKind = WayDown(50, noKind);
        field.Game.Frames();

        StandOn(nowhere);
        TapDown();
        field.Game.Seconds(0.5f);
        Assert.Equal(Player.PlayerState.IDLE, Hero.state);
        Assert.False(nowhere.arrowMoveDown!.ActiveSelf);
        Assert.False(field.Scene.btnMoveDown!.Entity.ActiveSelf);

        StandOn(toNoKind);
        TapDown();
        // One second going down and one inside bring the hero to the exit. With an outType of NON
        // there is no rise to wait for, so it is free a second sooner than usual.
        field.Game.Seconds(2.1f);
        Assert.Equal(30, Hero.Position.X, 0.01f);
        Assert.False(Hero.inPipe);
        Assert.False(Hero.isNotDie);
        Assert.NotEqual(Player.PlayerState.JOIN_PIPE, Hero.state);
    }

    [Fact]
    public void AWarpOpensItsLevelAndPlaysItOnceHoweverOftenDownIsPressed()
    {
        var twelve = new Entity("Level12");
        var start = new Entity("Start") { Tag = GameTags.Player };
        start.Transform.SetParent(twelve.Transform, false);
        // The level is registered under the prefix and its number, which lets the scene build
        // level 12 without a real one.
        field.World.Assets.AddTemplate(new Template(GameScene.LevelTemplatePrefix + 12, twelve));
        var warp = Log(10, p =>
        {
            p.inType = Pipe.InType.DOWN;
            p.unlockLevel = 12;
        });
        field.Game.Frames();
        Assert.Equal(Pipe.WarpSignTitle + "\n12", warp.textUnlockLevel!.text);
        Assert.True(warp.viewUnlockLevel!.ActiveSelf);
        StandOn(warp);

        // Collects each distinct level entity seen after the tap: the one being left and the new
        // one make two, and building level 12 again would make three.
        var builds = new HashSet<Entity>();
        TapDown();
        for (var i = 0; i < 200; i++)
        {
            // Both extra taps fall within the first second after the first one, while the hero is
            // still going down.
            if (i is 40 or 55)
            {
                TapDown();
            }

            field.Game.Frames();
            builds.Add(field.Scene.obLevel!);
        }

        Assert.Equal(2, builds.Count);
        Assert.Equal(12, field.Scene.level);
        Assert.Equal(12, GameManager.selectedLevel);
        Assert.True(GameManager.GetLastLevelUnlock(Constant.Mode.NORMAL) >= 12);
        Assert.True(GameManager.IsPassedLevel(PlayField.LevelNumber));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Compares by distance, so a slide that is slightly off in both axes is judged once. Nearness
    /// gives no usable hash, and a constant one keeps equal values from hashing differently.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
