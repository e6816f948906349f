using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>Moving platforms in play: their paths, speeds and falls, the seesaw, chains, pausing, the stone, and what the hero may board.</summary>
public sealed class LadderTests : IDisposable
{
    private const float Dt = 1f / 60f;

    private readonly PlayField play = new();

    public void Dispose() => play.Dispose();

    private Player Hero => play.Hero;

    [Theory]
    // Each sets off from A at the first frame of play.
    [InlineData(Ladder.LadderType.MOVE_STEP, "B C B A B C B")]
    [InlineData(Ladder.LadderType.MOVE_STEP_LOOP, "B C A B C A B")]
    public void APathIsTravelledToAndFroOrRound(Ladder.LadderType type, string expected)
    {
        Vector2[] points = [new(20, 3), new(22, 3), new(22, 5)];
        var log = Live(Started(Place("Prefabs/Ladder", 20, 3, e =>
        {
            var l = e.GetComponent<Ladder>()!;
            l.ladderType = type;
            l.moveStepPos = points;
        }))).GetComponent<Ladder>()!;
        play.Game.Frames();

        var seen = new List<string>();
        for (var i = 0; i < 60 * 6 && seen.Count < 7; i++)
        {
            var at = Array.FindIndex(points, p => Vector2.Distance(p, new Vector2(log.Position.X, log.Position.Y)) < 0.03f);
            if (at >= 0 && (seen.Count == 0 || seen[^1] != "ABC"[at].ToString()))
            {
                seen.Add("ABC"[at].ToString());
            }

            play.Game.Frames();
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Theory]
    [InlineData(6.0f)]
    [InlineData(6.1f)]
    [InlineData(6.2f)]
    [InlineData(6.3f)]
    public void AHeroComingDownFastOntoARisingLogIsCarriedUp(float from)
    {
        // The log rises at 2.83 u/s; the hero comes down at 15 u/s, further in a frame than the log's
        // trigger reaches above its top, so it lands in the same step as it enters the trigger.
        var log = Live(Started(Place("Prefabs/Ladder", 6.5f, 0.5f, e =>
        {
            var l = e.GetComponent<Ladder>()!;
            l.ladderType = Ladder.LadderType.MOVE_STEP;
            l.moveStepPos = [new(6.5f, 0.5f), new(6.5f, 6.5f)];
        }))).GetComponent<Ladder>()!;
        Hero.Transform.Position = new Vector3(6.5f, from, 0);
        play.FramesUntil(() => Hero.inLadder);
        play.Game.Seconds(0.5f);

        Assert.Same(log.Transform, Hero.Transform.Parent);
        Assert.Equal(log.Position.Y + 0.31f, Hero.Position.Y, 0.05f);
    }

    [Theory]
    // Built by assembly: from rest, a sixth of the gravity of -80, down to -10 u/s after 0.75 s.
    [InlineData(true, 0.5f, -80f / 6 * 0.5f)]
    [InlineData(true, 1.5f, -10f)]
    // Placed in a template as it comes: already at 2 u/s downwards.
    [InlineData(false, 0.5f, -2f - (80f / 6 * 0.5f))]
    public void AFallingPlankGivesWayUnderTheHero(bool built, float seconds, float speed)
    {
        var plank = Live(Started(Place("Prefabs/Ladder", 6.5f, 2.5f, e => e.GetComponent<Ladder>()!.ladderType = Ladder.LadderType.FALL))).GetComponent<Ladder>()!;
        if (built)
        {
            plank.Init(Ladder.LadderType.FALL, null);
        }

        Hero.Transform.Position = new Vector3(6.5f, 3.5f, 0);
        play.FramesUntil(() => plank.IsPlayerIn());

        // The frame of the capture has already fallen one step.
        play.Game.Seconds(seconds - Dt);
        Assert.Equal(speed, plank.velocity.Y, 0.05f);
    }

    [Fact]
    public void AFallenPlankIsRemovedWithoutTheHeroWhoRodeIt()
    {
        // A level keeps its view above its bottom, so what falls leaves the view.
        play.Level.Attach(new Level());
        var plank = Live(Started(Place("Prefabs/Ladder", 6.5f, 2.5f, e => e.GetComponent<Ladder>()!.ladderType = Ladder.LadderType.FALL))).GetComponent<Ladder>()!;
        Hero.Transform.Position = new Vector3(6.5f, 3.5f, 0);
        play.FramesUntil(() => Hero.inLadder);
        Assert.Same(plank.Transform, Hero.Transform.Parent);

        // The plank drops through the floor with the hero on it and leaves the level below the view.
        play.FramesUntil(() => plank.IsDestroyed, 300);
        play.Game.Frames();

        Assert.False(Hero.IsDestroyed);
        Assert.Same(Hero.parent, Hero.Transform.Parent);
        Assert.False(Hero.inLadder);

        // The hero falls on by itself, out of the view, and the run ends as a fall ends.
        play.FramesUntil(() => play.Scene.state == GameState.GAME_OVER, 300);
        Assert.Equal(0, play.World.Log.ErrorCount);
    }

    [Fact]
    public void ASeesawTipsTowardsTheHeroWhileItStandsThereAndOnlyForItsFirstVisit()
    {
        var seesaw = Live(Started(Place("Prefabs/Seesaw", 10.5f, 0.5f))).GetComponent<Ladder>()!;
        var plank = seesaw.ladderOb!.Transform;
        Hero.Transform.Position = new Vector3(11.8f, 2, 0);
        play.FramesUntil(() => Hero.inLadder);
        var start = plank.LocalRotation;
        play.Game.Seconds(0.2f);

        // On the right: clockwise, at 60 degrees a second.
        Assert.Equal(-60f * 0.2f, plank.LocalRotation - start, 1f);

        // Off it, the plank stays as it is; back on it, it does not tip again.
        Hero.Transform.Position = new Vector3(16, 0, 0);
        play.FramesUntil(() => !Hero.inLadder);
        var tipped = plank.LocalRotation;
        play.Game.Seconds(0.3f);
        Assert.Equal(tipped, plank.LocalRotation);
        Hero.Transform.Position = new Vector3(11.5f, 2.5f, 0);
        play.FramesUntil(() => Hero.inLadder);
        play.Game.Seconds(0.3f);
        Assert.Equal(tipped, plank.LocalRotation);
    }

    [Fact]
    public void AChainStartsEachNextPlatformItsDelayAfterTheOneBefore()
    {
        // Three falling planks far apart; landing on the first starts the others 0.5 s apart.
        var planks = new[] { 6.5f, 12.5f, 18.5f }.Select(x => Place("Prefabs/Ladder", x, 2.5f, e =>
        {
            var l = e.GetComponent<Ladder>()!;
            l.ladderType = Ladder.LadderType.FALL;
            l.delayToFollowRun = 0.5f;
        })).ToList();
        planks[0].GetComponent<Ladder>()!.followLadder = planks[1].GetComponent<Ladder>();
        planks[1].GetComponent<Ladder>()!.followLadder = planks[2].GetComponent<Ladder>();
        play.Start();
        var live = planks.Select(p => Live(p).GetComponent<Ladder>()!).ToList();
        foreach (var l in live)
        {
            l.Init(Ladder.LadderType.FALL, null);
        }

        Hero.Transform.Position = new Vector3(6.5f, 3.5f, 0);
        play.FramesUntil(() => live[0].running);
        var landed = play.World.Time.Now;
        play.FramesUntil(() => live[1].running);
        var second = play.World.Time.Now;
        play.FramesUntil(() => live[2].running);

        Assert.Equal(0.5f, second - landed, 0.02f);
        Assert.Equal(0.5f, play.World.Time.Now - second, 0.02f);
        Assert.Same(Hero, live[2].player);
    }

    [Fact]
    public void PausingFreezesAPathPlatformAndAGlidingStoneWhereTheyAre()
    {
        var target = new Entity("Target");
        target.Transform.LocalPosition = new Vector3(14.5f, 1.5f, 0);
        var log = Place("Prefabs/Ladder", 20, 3, e =>
        {
            var l = e.GetComponent<Ladder>()!;
            l.ladderType = Ladder.LadderType.MOVE_STEP;
            l.moveStepPos = [new(20, 3), new(30, 3)];
        });
        var stone = Place("Prefabs/Stone", 6.5f, 1.5f, e => e.GetComponent<Stone>()!.target = target);
        target.Transform.SetParent(play.Level.Transform, false);
        play.Start();
        var liveLog = Live(log).GetComponent<Ladder>()!;
        var liveStone = Live(stone).GetComponent<Stone>()!;
        Hero.Transform.Position = new Vector3(6.5f, 3, 0);
        play.FramesUntil(() => liveStone.moveToTarget);
        play.Game.Seconds(1);

        play.Scene.PauseGame();
        var (logAt, stoneAt) = (liveLog.Position, liveStone.Position);
        play.Game.Seconds(1);
        Assert.Equal(logAt, liveLog.Position);
        Assert.Equal(stoneAt, liveStone.Position);

        // Resumed, the same leg goes on from there.
        play.Scene.ResumeGame();
        play.Game.Frames();
        Assert.Equal(logAt.X + (2.83f * Dt), liveLog.Position.X, 0.01f);
        Assert.True(liveStone.Position.X > stoneAt.X);
    }

    [Fact]
    public void AStoneDipsUnderTheLandingRisesAndGlidesOnlyOnce()
    {
        var target = new Entity("Target");
        target.Transform.LocalPosition = new Vector3(12.5f, 1.5f, 0);
        var stone = Place("Prefabs/Stone", 6.5f, 1.5f, e => e.GetComponent<Stone>()!.target = target);
        target.Transform.SetParent(play.Level.Transform, false);
        play.Start();
        var live = Live(stone).GetComponent<Stone>()!;
        Hero.Transform.Position = new Vector3(6.5f, 3, 0);
        play.FramesUntil(() => live.moveToTarget);

        // The capture's frame has already moved the stone one step.
        play.Game.Seconds(0.1f - Dt);
        Assert.Equal(1.5f - Stone.DipDepth, live.Position.Y, 0.05f);
        play.Game.Seconds(0.5f);
        Assert.Equal(1.5f, live.Position.Y, 0.05f);
        Assert.Equal(6.5f, live.Position.X, 0.05f);

        // Six units at 3 u/s, and there it stays, however often it is landed on.
        play.Game.Seconds(2f);
        Assert.Equal(12.5f, live.Position.X, 0.01f);
        Hero.Transform.Position = new Vector3(20, 0, 0);
        play.Game.Seconds(0.3f);
        Hero.Transform.Position = new Vector3(12.5f, 3, 0);
        play.Game.Seconds(1.5f);
        Assert.Equal(new Vector2(12.5f, 1.5f), new Vector2(live.Position.X, live.Position.Y));
        Assert.True(Hero.inLadder);
    }

    [Theory]
    [InlineData("under it", 1.2f, 6.5f, 0f)]
    [InlineData("beside it, lower", 0.5f, 4.8f, 0f)]
    [InlineData("jumping up through it", 1.2f, 6.5f, -1f)]
    public void AHeroThatIsNotStandingOnAPlatformIsNotTaken(string how, float logY, float x, float rise)
    {
        // A still log; the hero reaches into its trigger without standing on it.
        var log = Live(Started(Place("Prefabs/Ladder", 6.5f, logY, e => e.GetComponent<Ladder>()!.ladderType = Ladder.LadderType.MOVE_FORWARD))).GetComponent<Ladder>()!;
        Hero.Transform.Position = new Vector3(x, 0, 0);
        if (rise < 0)
        {
            // From the floor up through the log, which holds only from above, its feet now above the log's middle.
            Hero.velocity = new Vector3(0, 20, 0);
            play.FramesUntil(() => Hero.Position.Y > logY + 0.1f);
        }
        else
        {
            play.Game.Seconds(0.5f);
        }

        Assert.False(Hero.inLadder, how);
        Assert.NotSame(log.Transform, Hero.Transform.Parent);
    }

    /// <summary>A copy of a real template in the level, which is built from what is placed before play starts.</summary>
    private Entity Place(string template, float x, float y, Action<Entity>? adjust = null)
    {
        var copy = EntityCopier.Copy(play.World.Assets.Template(template).Root);
        copy.Transform.LocalPosition = new Vector3(x, y, 0);
        adjust?.Invoke(copy);
        copy.Name += play.Level.Transform.ChildCount;
        copy.Transform.SetParent(play.Level.Transform, false);
        return copy;
    }

    /// <summary>Starts play on the level as placed so far, and gives the piece back.</summary>
    private Entity Started(Entity placed)
    {
        play.Start();
        return placed;
    }

    private Entity Live(Entity placed) => play.Scene.obLevel!.Transform.Find(placed.Name)!.Entity;
}
