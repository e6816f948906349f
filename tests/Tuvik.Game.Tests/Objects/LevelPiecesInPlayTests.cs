using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Objects;
using Tuvik.Game.Tests.Gameplay;

namespace Tuvik.Game.Tests.Objects;

/// <summary>
/// The real hero against each kind of platform, ground piece and zone, each placed from its real
/// template in a small level: a floor whose top is y = 0 and the hero starting at x = 2.
/// </summary>
public sealed class LevelPiecesInPlayTests : IDisposable
{
    private readonly PlayField play = new();

    public void Dispose() => play.Dispose();

    private Player Hero => play.Hero;

    /// <summary>Each case: what the level holds, then what the hero does and what must follow.</summary>
    public static TheoryData<string> Kinds =>
    [
        "trampoline", "falling plank", "moving log", "looping log", "still log", "seesaw", "stone",
        "ice", "cling wall", "vanishing ground", "land", "run zone", "jump zone", "move-left zone",
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheHeroMeetsEachKind(string kind)
    {
        switch (kind)
        {
            case "trampoline":
                var trampolineAt = Place("Prefabs/Trampoline", 6.5f, 0.5f);
                Start();
                // Dropped from high up, the hero comes down at its fastest, -15 u/s.
                DropHeroAt(6.5f, 8);
                float peak = 0f, fastestUp = 0f;
                for (var i = 0; i < 120; i++)
                {
                    play.Game.Frames();
                    peak = MathF.Max(peak, Hero.Position.Y);
                    fastestUp = MathF.Max(fastestUp, Hero.velocity.Y);
                }

                // Thrown up at 30 u/s however it came down (the frame has taken off one step of
                // gravity), it rises about 30² / (2 × 80) = 5.6 above the pad.
                Assert.Equal(30f - (80f / 60f), fastestUp, 0.01f);
                Assert.True(peak > 5.5f, $"the hero rose to {peak}");
                Assert.Equal(Trampoline.BounceState, Live(trampolineAt).GetComponent<Engine.Animation.FrameAnimator>()!.CurrentState);
                break;

            case "falling plank":
                var plankAt = PlaceLadder("Prefabs/Ladder", 6.5f, 2.5f, l => l.ladderType = Ladder.LadderType.FALL);
                Start();
                var plank = Live(plankAt).GetComponent<Ladder>()!;
                Assert.True(plank.fallLook!.ActiveSelf);
                Assert.False(plank.moveLook!.ActiveSelf);
                DropHeroAt(6.5f, 3.5f);
                play.FramesUntil(() => Hero.inLadder);
                var y = plank.Position.Y;
                play.Game.Seconds(0.5f);

                // The plank goes down and takes the hero with it.
                Assert.True(plank.Position.Y < y - 0.5f, $"the plank is at {plank.Position.Y}");
                Assert.Same(plank.Transform, Hero.Transform.Parent);
                break;

            case "moving log":
                var logAt = PlaceLadder("Prefabs/Ladder", 6.5f, 1.5f, l =>
                {
                    l.ladderType = Ladder.LadderType.MOVE_STEP;
                    l.moveStepPos = [new(6.5f, 1.5f), new(16.5f, 1.5f)];
                });
                Start();
                var log = Live(logAt).GetComponent<Ladder>()!;
                DropHeroAt(log.Position.X, 3);
                play.FramesUntil(() => Hero.inLadder);
                var x = Hero.Position.X;
                play.Game.Seconds(1);

                // Carried along at the log's speed, about 2.83 u/s, without a key pressed.
                Assert.Equal(2.83f, Hero.Position.X - x, 0.1f);
                Assert.Same(log.Transform, Hero.Transform.Parent);
                break;

            case "looping log":
                var loopAt = PlaceLadder("Prefabs/Ladder", 6.5f, 1.5f, l =>
                {
                    l.ladderType = Ladder.LadderType.MOVE_STEP_LOOP;
                    l.moveStepPos = [new(6.5f, 1.5f), new(6.5f, 4.5f), new(9.5f, 4.5f)];
                });
                Start();
                var loop = Live(loopAt).GetComponent<Ladder>()!;

                DropHeroAt(6.5f, 2.5f);
                play.FramesUntil(() => Hero.inLadder);
                play.Game.Seconds(1.5f);

                // Up the first leg, a hero riding on top.
                Assert.True(Hero.Position.Y > 3.5f, $"the hero is at {Hero.Position}");
                Assert.Same(loop.Transform, Hero.Transform.Parent);
                break;

            case "still log":
                var stillAt = PlaceLadder("Prefabs/Ladder", 6.5f, 1.5f, l => l.ladderType = Ladder.LadderType.MOVE_FORWARD);
                Start();
                var still = Live(stillAt).GetComponent<Ladder>()!;
                DropHeroAt(6.5f, 3);
                play.FramesUntil(() => Hero.inLadder);
                play.Game.Seconds(1);
                Assert.Equal(new Vector3(6.5f, 1.5f, 0), still.Position);
                Assert.Same(still.Transform, Hero.Transform.Parent);

                // Walking off the end sets the hero down in the level again.
                play.Game.Input.Press(Key.Right);
                play.FramesUntil(() => !Hero.inLadder);
                Assert.Same(Hero.parent, Hero.Transform.Parent);
                break;

            case "seesaw":
                var seesawAt = Place("Prefabs/Seesaw", 10.5f, 0.5f);
                Start();
                var seesaw = Live(seesawAt).GetComponent<Ladder>()!;
                DropHeroAt(9.3f, 2);
                play.FramesUntil(() => Hero.inLadder);
                play.Game.Seconds(0.25f);

                // The hero's side, the left, goes down: a turn counter-clockwise, and the hero is not carried.
                Assert.InRange(seesaw.ladderOb!.Transform.LocalRotation, 10f, 20f);
                Assert.NotSame(seesaw.ladderOb.Transform, Hero.Transform.Parent);
                break;

            case "stone":
                var target = new Entity("Target");
                target.Transform.LocalPosition = new Vector3(12.5f, 2.5f, 0);
                target.Transform.SetParent(play.Level.Transform, false);
                var stoneAt = Place("Prefabs/Stone", 6.5f, 1.5f);
                stoneAt.GetComponent<Stone>()!.target = target;
                Start();
                var stone = Live(stoneAt).GetComponent<Stone>()!;
                DropHeroAt(6.5f, 3);
                play.FramesUntil(() => Hero.inLadder);

                // A dip and the rise (0.6 s), then the glide of 6.08 units at 3 u/s.
                play.Game.Seconds(0.6f + 2.1f);
                Assert.Equal(new Vector2(12.5f, 2.5f), new Vector2(stone.Position.X, stone.Position.Y));
                Assert.Same(stone.Transform, Hero.Transform.Parent);
                Assert.Equal(2.5f + 0.3f, Hero.Position.Y, 0.05f);
                break;

            case "ice":
                Place("Prefabs/Ice", 8, 0, z => z.GetComponent<Engine.Physics.BoxCollider>()!.size = new Vector2(6, 0.4f));
                Start();
                play.Game.Input.Press(Key.Right);
                play.FramesUntil(() => Hero.inIce);
                play.Game.Seconds(0.5f);
                play.Game.Input.Release(Key.Right);
                var sliding = Hero.Position.X;
                play.FramesUntil(() => Hero.velocity.X == 0);

                // On ice the hero brakes by far less a frame, and slides on: from 5 u/s at 0.08 a frame
                // it goes 5 × 5 / (2 × 0.08) / 60 = 2.6 units, where the ground stops it in 0.4.
                Assert.Equal(2.6f, Hero.Position.X - sliding, 0.1f);
                Assert.True(Hero.inIce);
                break;

            case "cling wall":
                // A wall of the mossy stone: its face is narrower than its cell, so the zone reaches past it.
                var wall = play.AddBox("Wall", new Vector2(8.095f, 0), new Vector2(0.81f, 6));
                wall.Tag = "Ground";
                for (var j = 0; j < 6; j++)
                {
                    Place("Prefabs/ClingWall", 8.5f, j + 0.5f);
                }

                Start();
                // In the air beside the wall, reaching into the zone, and pressing towards the wall.
                Hero.Transform.Position = new Vector3(7.65f, 5, 0);
                play.Game.Input.Press(Key.Right);
                play.Game.Frames(20);

                // The first frame falls at the full -80 u/s², the 19 after it at the wall's -8:
                // -80/60 - 19 × 8/60 = -3.87 u/s, where a free fall would have reached its fastest, -15.
                Assert.Equal(Player.PlayerState.CLING, Hero.state);
                Assert.Equal((-80f / 60f) - (19 * 8f / 60f), Hero.velocity.Y, 0.01f);
                Assert.True(Hero.numCling > 0);
                break;

            case "vanishing ground":
                var piecesAt = new[] { 6.5f, 7.5f, 8.5f }.Select(px => Place("Prefabs/HideLand", px, 2.5f)).ToList();
                Start();
                var pieces = piecesAt.Select(Live).ToList();
                DropHeroAt(6.5f, 4);
                play.FramesUntil(() => pieces.Any(p => p.GetComponent<HideLandWhenCollision>()!._willDestroy));
                play.Game.Seconds(HideLandWhenCollision.FadeSeconds + 0.1f);

                // The row is gone, all three, and the hero has fallen to the floor.
                Assert.All(pieces, p => Assert.True(p.IsDestroyed));
                play.Game.Seconds(0.5f);
                Assert.Equal(0f, Hero.Position.Y, 0.05f);
                break;

            case "land":
                Place("Prefabs/Land", 6.5f, 0.5f);
                Start();
                DropHeroAt(6.5f, 3);
                play.Game.Seconds(1);
                Assert.Equal(1f, Hero.Position.Y, 0.05f);
                break;

            case "run zone" or "move-left zone":
                var left = kind == "move-left zone";
                Place("Prefabs/PlayerAction", 6, 1, z => z.GetComponent<PlayerAction>()!.type = left ? PlayerActionType.MOVE_LEFT : PlayerActionType.RUN)
                    .GetComponent<Engine.Physics.BoxCollider>()!.size = new Vector2(6, 2);
                Start();
                var way = left ? Key.Left : Key.Right;
                if (left)
                {
                    DropHeroAt(10, 0);
                }

                play.Game.Input.Press(way);
                play.FramesUntil(() => Hero._numPlayerActionRun > 0);
                play.Game.Input.Release(way);
                var from = Hero.Position.X;
                play.Game.Frames(6);

                // Carried at top speed, without a key held, and the on-screen controls are hidden meanwhile.
                Assert.Equal((left ? -1 : 1) * Hero.maxVelocityX * 6 / 60f, Hero.Position.X - from, 0.02f);
                Assert.False(play.Scene.viewButton!.ActiveSelf);
                break;

            case "jump zone":
                Place("Prefabs/PlayerAction", 6, 0.5f, z =>
                {
                    var action = z.GetComponent<PlayerAction>()!;
                    action.type = PlayerActionType.JUMP;
                    action.forceJump = 1.5f;
                });
                Start();
                play.Game.Input.Press(Key.Right);
                play.FramesUntil(() => Hero._numPlayerActionRun > 0);

                // The leap starts at the jump speed times the zone's force; the zone's first frame has
                // already taken one frame of gravity off.
                Assert.Equal((Hero.velocityY * 1.5f) - (80f / 60f), Hero.velocity.Y, 0.01f);
                Assert.Equal(Player.PlayerState.JUMP, Hero.state);
                break;
        }

        Assert.Equal(0, play.World.Log.ErrorCount);
    }

    /// <summary>A copy of a real template in the level, its settings changed first when asked.</summary>
    private Entity PlaceLadder(string template, float x, float y, Action<Ladder> ladder) =>
        Place(template, x, y, e => ladder(e.GetComponent<Ladder>()!));

    private Entity Place(string template, float x, float y, Action<Entity>? adjust = null)
    {
        var copy = EntityCopier.Copy(play.World.Assets.Template(template).Root);
        copy.Transform.LocalPosition = new Vector3(x, y, 0);
        adjust?.Invoke(copy);
        copy.Name += play.Level.Transform.ChildCount;
        copy.Transform.SetParent(play.Level.Transform, false);
        return copy;
    }

    private void Start() => play.Start();

    /// <summary>The copy that play made of a placed piece: the level is built from the pieces placed before the start.</summary>
    private Entity Live(Entity placed) => play.Scene.obLevel!.Transform.Find(placed.Name)!.Entity;

    private void DropHeroAt(float x, float y)
    {
        Hero.Transform.Position = new Vector3(x, y, 0);
        Hero.velocity = Vector3.Zero;
    }
}
