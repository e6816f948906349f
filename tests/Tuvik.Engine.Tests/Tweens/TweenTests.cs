/*
 * Creates tweens on entities and on plain values, steps the world and checks where they stand,
 * whether they are still active and which callbacks have run. Time moves a sixtieth of a second
 * per frame, so durations turn into frame counts: half a second is 30 frames. Tests that check a
 * point on the way mostly set linear easing, so that the expected value is a plain fraction, while
 * end points are compared without tolerance. Most tests get their world and target from Setup, and
 * nothing is shared between them.
 */
using System.Numerics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Tests.Tweens;

public class TweenTests
{
    private static (TestWorld T, Entity E) Setup()
    {
        var t = new TestWorld();
        return (t, t.World.CreateEntity("box"));
    }

    [Fact]
    public void MoveArrivesExactlyAtTheEndAndReportsCompletionOnce()
    {
        var (t, e) = Setup();
        var done = 0;
        var starts = 0;
        var updates = 0;
        var tween = t.World.Tweens.Move(e.Transform, new Vector3(6, 3, 0), 0.5f)
            .SetDelay(0.25f)
            .OnStart(() => starts++)
            .OnUpdate(() => updates++)
            .OnComplete(() => done++);
        // The delay lasts 15 frames, so after 14 nothing has moved and OnStart has not run.
        t.Frames(14);
        Assert.Equal(Vector3.Zero, e.Transform.Position);
        Assert.Equal(0, starts);
        t.Frames(16);
        Assert.True(tween.IsActive);
        // Frame 30 is halfway through the motion. No ease is set here, so the test asks just for a
        // place between the ends.
        Assert.InRange(e.Transform.Position.X, 0.1f, 5.9f);
        // Frame 45 is 15 of delay plus 30 of motion. The end must be met exactly, with no rounding
        // left over.
        t.Frames(15);
        Assert.Equal(new Vector3(6, 3, 0), e.Transform.Position);
        Assert.False(tween.IsActive);
        t.Frames(10);
        Assert.Equal(1, done);
        Assert.Equal(1, starts);
        // The frame on which the delay runs out shows the start; thirty frames of motion follow.
        Assert.Equal(31, updates);
        Assert.Equal(0, t.World.Tweens.Count);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f)]
    public void EaseShapesTheMiddleOfTheWay(Ease ease, float half)
    {
        var (t, e) = Setup();
        t.World.Tweens.MoveX(e.Transform, 1f, 1f).SetEase(ease);
        // Thirty frames of a one-second tween evaluate the ease at 0.5: InQuad gives 0.5 squared,
        // 0.25, InCubic 0.125, and OutQuad 1 - 0.25 = 0.75.
        t.Frames(30);
        Assert.Equal(half, e.Transform.Position.X, 3);
    }

    [Fact]
    public void EveryEaseStartsAtZeroEndsAtOneAndOnlyBackAndElasticOvershoot()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            var low = 0f;
            var high = 1f;
            // Adding 0.01 repeatedly gathers rounding error, so the loop may miss 1 itself; the
            // two ends are checked on their own above.
            for (var x = 0f; x <= 1f; x += 0.01f)
            {
                var y = Easing.Evaluate(ease, x);
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }

            // Judged by the ease's name, and it works both ways: a Back or Elastic ease must leave
            // the range 0 to 1, and any other must stay in it, give or take 0.0001 for rounding.
            var wild = ease.ToString().Contains("Back") || ease.ToString().Contains("Elastic");
            Assert.True(wild == (low < -1e-4f || high > 1 + 1e-4f), $"{ease} ranges {low}..{high}");
        }
    }

    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var (t, e) = Setup();
        t.World.Tweens.MoveX(e.Transform, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        t.Frames(20);
        // Moved during the 30-frame delay. If the start had been read when the tween was made, it
        // would be 0 and not 4.
        e.Transform.Position = new Vector3(4, 0, 0);
        t.Frames(10);
        Assert.Equal(4f, e.Transform.Position.X, 3);
        t.Frames(15);
        // Halfway from 4 to 10 is 7; a start of 0 would have given 5.
        Assert.Equal(7f, e.Transform.Position.X, 3);
    }

    [Fact]
    public void PauseHoldsThePositionAndPlayGoesOnFromIt()
    {
        var (t, e) = Setup();
        var tween = t.World.Tweens.MoveX(e.Transform, 1f, 1f).SetEase(Ease.Linear);
        t.Frames(15);
        tween.Pause();
        var held = e.Transform.Position.X;
        t.Frames(30);
        Assert.Equal(held, e.Transform.Position.X);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        tween.Play();
        // 15 frames before the pause and 15 after it make half of the way; the 30 paused frames
        // add nothing.
        t.Frames(15);
        Assert.Equal(0.5f, e.Transform.Position.X, 3);
        t.Frames(30);
        Assert.Equal(1f, e.Transform.Position.X);
    }

    [Fact]
    public void GameTimeScaleSlowsTweensUnlessTheyAskForUnscaledTime()
    {
        var (t, e) = Setup();
        var other = t.World.CreateEntity("other");
        t.World.Tweens.MoveX(e.Transform, 1f, 1f).SetEase(Ease.Linear);
        t.World.Tweens.MoveX(other.Transform, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        // Thirty frames are 0.25 s of game time for the first tween and 0.5 s for the unscaled
        // one.
        t.World.Time.Scale = 0.5f;
        t.Frames(30);
        Assert.Equal(0.25f, e.Transform.Position.X, 3);
        Assert.Equal(0.5f, other.Transform.Position.X, 3);
        // With the scale at 0 the first tween stands still, while the unscaled one gets its
        // remaining 30 frames and arrives.
        t.World.Time.Scale = 0f;
        t.Frames(30);
        Assert.Equal(0.25f, e.Transform.Position.X, 3);
        Assert.Equal(1f, other.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 2.5f, 0.5f, true)]
    [InlineData(LoopType.Yoyo, 1.25f, 0.75f, true)]
    [InlineData(LoopType.Restart, 3.5f, 1f, false)]
    [InlineData(LoopType.Yoyo, 3.5f, 1f, false)]
    [InlineData(LoopType.Yoyo, 2f, 0f, true)]
    public void ThreeLoopsOfOneSecond(LoopType type, float seconds, float x, bool active)
    {
        var (t, e) = Setup();
        var loops = 0;
        var tween = t.World.Tweens.MoveX(e.Transform, 1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnLoop(() => loops++);
        // 1.25 s is 75 frames: a quarter into the second pass, which for Yoyo runs backwards, so X
        // is 1 - 0.25 = 0.75. At 2 s Yoyo is back at 0. Past 3 s both types rest at 1, since the
        // third pass runs forwards.
        t.Frames((int)MathF.Round(seconds * 60));
        Assert.Equal(x, e.Transform.Position.X, 3);
        Assert.Equal(active, tween.IsActive);
        // OnLoop counts each finished pass, the last one included: 1.25 s gives 1, and 3.5 s gives
        // 3 as no pass follows the third.
        Assert.Equal(Math.Min(3, (int)seconds), loops);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilledAndKillWithCompletionLandsOnTheEnd()
    {
        var (t, e) = Setup();
        var done = false;
        var tween = t.World.Tweens.MoveX(e.Transform, 2f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => done = true);
        // Ten seconds are 20 passes of half a second. An even number brings a yoyo back to its
        // start, so the 2 below must come from the kill.
        t.Frames(600);
        Assert.True(tween.IsActive);
        // Completing an endless tween takes it to its target value and runs OnComplete, though it
        // would not have finished by itself.
        tween.Kill(complete: true);
        Assert.Equal(2f, e.Transform.Position.X);
        Assert.True(done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillWithoutCompletionStaysWhereItIsAndReportsNothing()
    {
        var (t, e) = Setup();
        var done = false;
        var tween = t.World.Tweens.MoveX(e.Transform, 1f, 1f).OnComplete(() => done = true);
        t.Frames(20);
        var x = e.Transform.Position.X;
        tween.Kill();
        // Long enough for the tween to have ended had it lived, so a late completion would show.
        t.Frames(60);
        Assert.Equal(x, e.Transform.Position.X);
        Assert.False(done);
    }

    [Fact]
    public void DestroyingTheTargetKillsItsTweensAndSparesOthers()
    {
        var (t, e) = Setup();
        var child = t.World.CreateEntity("child", e.Transform);
        var other = t.World.CreateEntity("other");
        var sprite = child.AddComponent<SpriteRenderer>();
        var done = 0;
        var move = t.World.Tweens.Move(e.Transform, new Vector3(5, 0, 0), 1f).OnComplete(() => done++);
        var fade = t.World.Tweens.Fade(sprite, 0f, 1f).OnComplete(() => done++);
        var spare = t.World.Tweens.Move(other.Transform, new Vector3(5, 0, 0), 1f);
        t.Frames(10);
        // The child goes with its parent, so the fade on the child's sprite ends too. Both tweens
        // are inactive at once, without waiting for a frame, and neither reports completion.
        t.World.Destroy(e);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        t.Frames(60);
        Assert.Equal(0, done);
        Assert.Equal(new Vector3(5, 0, 0), other.Transform.Position);
        Assert.False(spare.IsActive);
    }

    [Fact]
    public void FadeAndColorDriveAnythingColoured()
    {
        var (t, e) = Setup();
        var sprite = e.AddComponent<SpriteRenderer>();
        sprite.color = new Color(1, 0, 0, 1);
        // Fade changes the alpha and leaves red, green and blue as they were.
        t.World.Tweens.Fade(sprite, 0.2f, 0.5f);
        t.Frames(30);
        Assert.Equal(new Color(1, 0, 0, 0.2f), sprite.color);
        t.World.Tweens.ColorTo(sprite, new Color(0, 0, 1, 1), 0.5f).SetEase(Ease.Linear);
        // Halfway to opaque blue: red falls from 1 to 0.5, and alpha, starting from the faded 0.2,
        // rises to 0.6.
        t.Frames(15);
        Assert.Equal(0.5f, sprite.color.R, 3);
        Assert.Equal(0.6f, sprite.color.A, 3);
    }

    [Fact]
    public void ValueTweensOfEachKindReachTheirTargetsThroughGetterAndSetter()
    {
        var t = new TestWorld();
        var f = 0f;
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var c = Color.White;
        // The getter supplies the start and the setter stores each step in a local variable. All
        // four tweens last 0.2 s, which is 12 frames, and must land on their targets exactly.
        t.World.Tweens.To(() => f, x => f = x, 3f, 0.2f);
        t.World.Tweens.To(() => v2, x => v2 = x, new Vector2(1, 1), 0.2f).SetRelative();
        // From replaces the start of (1, 1, 1) that the getter would give.
        t.World.Tweens.To(() => v3, x => v3 = x, new Vector3(2, 3, 4), 0.2f).From(Vector3.Zero);
        t.World.Tweens.To(() => c, x => c = x, Color.Black, 0.2f);
        t.Frames(12);
        Assert.Equal(3f, f);
        Assert.Equal(new Vector2(1, 1), v2);
        Assert.Equal(new Vector3(2, 3, 4), v3);
        Assert.Equal(Color.Black, c);
    }

    [Fact]
    public void TransformTweensOfEachKind()
    {
        var (t, e) = Setup();
        var parent = t.World.CreateEntity("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        e.Transform.SetParent(parent.Transform, keepWorld: false);
        t.World.Tweens.LocalMove(e.Transform, new Vector3(1, 2, 0), 0.1f);
        t.World.Tweens.Scale(e.Transform, 2f, 0.1f);
        t.World.Tweens.Rotate(e.Transform, 450f, 0.1f);
        t.Frames(6);
        // LocalMove works in the parent's space, so (1, 2, 0) under a parent at (10, 0, 0) is (11,
        // 2, 0) in the world.
        Assert.Equal(new Vector3(11, 2, 0), e.Transform.Position);
        // A single scale value acts on X and Y and leaves Z at 1.
        Assert.Equal(new Vector3(2, 2, 1), e.Transform.LocalScale);
        // The angle is kept as given, one full turn and 90 degrees, and is not wrapped.
        Assert.Equal(450f, e.Transform.LocalRotation);
        // MoveY aims at a world position and leaves X at 11.
        t.World.Tweens.MoveY(e.Transform, -1f, 0.1f);
        t.Frames(6);
        Assert.Equal(new Vector3(11, -1, 0), e.Transform.Position);
    }

    [Fact]
    public void ChangesInsideCallbacksWaitForTheEndOfTheWalk()
    {
        var (t, e) = Setup();
        var other = t.World.CreateEntity("other");
        Tween? made = null;
        var victim = t.World.Tweens.MoveX(other.Transform, 100f, 10f).SetEase(Ease.Linear);
        // Lasts a single frame, so its callback runs during the first walk over the tweens, where
        // it both adds a tween and kills another.
        t.World.Tweens.MoveX(e.Transform, 1f, 1f / 60f).OnComplete(() =>
        {
            made = t.World.Tweens.MoveY(e.Transform, 1f, 1f).SetEase(Ease.Linear);
            victim.Kill();
        });
        t.Frames(1);
        Assert.NotNull(made);
        Assert.True(made.IsActive);
        // The new tween is active but has not advanced in the frame that made it; its first
        // movement comes with the next one, so 30 more frames bring it to 0.5.
        Assert.Equal(0f, e.Transform.Position.Y);
        Assert.False(victim.IsActive);
        // Read after the kill, as the victim may already have moved in that frame; what matters is
        // that it moves no further.
        var heldX = other.Transform.Position.X;
        t.Frames(30);
        Assert.Equal(0.5f, e.Transform.Position.Y, 3);
        Assert.Equal(heldX, other.Transform.Position.X);
    }

    [Fact]
    public void SettingsAreRefusedOnceATweenHasStarted()
    {
        var (t, e) = Setup();
        var tween = t.World.Tweens.MoveX(e.Transform, 1f, 1f);
        // One frame is enough for a tween without delay to count as started.
        t.Frames(1);
        Assert.Throws<InvalidOperationException>(() => tween.SetEase(Ease.Linear));
        // Refused for its value and not its timing: this tween is new, but a loop count of 0 is
        // out of range, while -1 elsewhere means endless.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.World.Tweens.MoveX(e.Transform, 1f, 1f).SetLoops(0));
    }
}
