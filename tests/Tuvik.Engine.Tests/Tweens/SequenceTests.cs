/*
 * Builds tween sequences on a box entity, steps the world and compares positions with the place
 * the timeline should have reached. The world moves a sixtieth of a second per frame, so 30 frames
 * are half a second, and linear easing lets expected values be worked out by hand. A sequence
 * drives the parts given to it: looping, pausing and killing it act on them as well.
 */
using System.Numerics;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void AppendJoinInsertIntervalAndCallbackFollowTheTimeline()
    {
        var t = new TestWorld();
        var e = t.World.CreateEntity("box");
        var tw = t.World.Tweens;
        var log = new List<string>();
        // The timeline in seconds: X to 1 and the scale run from 0 to 0.5, Y from 0.25 to 0.5,
        // then a gap until 1, where the callback sits, and X to 3 from 1 to 1.5. Join and Insert
        // overlap other parts and add no length here, hence 1.5.
        var s = tw.Sequence()
            .Append(tw.MoveX(e.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .Join(tw.Scale(e.Transform, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"call {e.Transform.Position.X}"))
            .Append(tw.MoveX(e.Transform, 3f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, tw.MoveY(e.Transform, 1f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(1.5f, s.Duration);
        // At 0.25 s X and scale are halfway, and the inserted Y move is just about to begin.
        t.Frames(15);
        Assert.Equal(new Vector3(0.5f, 0, 0), e.Transform.Position);
        Assert.Equal(1.5f, e.Transform.LocalScale.X, 3);
        // Now at 1 s. The callback reads X as exactly 1, so it runs after the first move has
        // landed and before the next has moved on.
        t.Frames(45);
        Assert.Equal(new Vector3(1, 1, 0), e.Transform.Position);
        Assert.Equal(["call 1"], log);
        // Halfway through the last move, from 1 to 3, gives 2; that part starts from where the
        // first one ended.
        t.Frames(15);
        Assert.Equal(2f, e.Transform.Position.X, 3);
        t.Frames(30);
        Assert.Equal(new Vector3(3, 1, 0), e.Transform.Position);
        Assert.Equal(["call 1", "done"], log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void ARestartingSequenceWindsItsPartsBackEachCycle()
    {
        var t = new TestWorld();
        var e = t.World.CreateEntity("box");
        var tw = t.World.Tweens;
        var calls = 0;
        tw.Sequence()
            .Append(tw.MoveX(e.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(tw.MoveY(e.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // One cycle of 60 frames plus 15: X is halfway through its second run, and Y is back at 0
        // although its part has not begun again.
        t.Frames(75);
        Assert.Equal(0.5f, e.Transform.Position.X, 3);
        Assert.Equal(0f, e.Transform.Position.Y, 3);
        Assert.Equal(1, calls);
        // 275 frames in all, well past the 180 that three cycles take, so the callback count must
        // stop at 3.
        t.Frames(200);
        Assert.Equal(new Vector3(1, 1, 0), e.Transform.Position);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void AYoyoSequencePlaysItsPartsBackInReverseOrder()
    {
        var t = new TestWorld();
        var e = t.World.CreateEntity("box");
        var tw = t.World.Tweens;
        tw.Sequence()
            .Append(tw.MoveX(e.Transform, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(tw.MoveX(e.Transform, 3f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        t.Frames(60);
        Assert.Equal(3f, e.Transform.Position.X, 3);
        // A quarter second into the way back, the second part is halfway from 3 to 1. After 30
        // more frames the first part is halfway from 1 to 0, giving 0.5.
        t.Frames(15);
        Assert.Equal(2f, e.Transform.Position.X, 3);
        t.Frames(30);
        Assert.Equal(0.5f, e.Transform.Position.X, 3);
        t.Frames(60);
        Assert.Equal(0f, e.Transform.Position.X, 3);
    }

    [Fact]
    public void APausedSequenceHoldsItsPartsAndKillingItStopsThem()
    {
        var t = new TestWorld();
        var e = t.World.CreateEntity("box");
        var tw = t.World.Tweens;
        var part = tw.MoveX(e.Transform, 1f, 1f).SetEase(Ease.Linear);
        var s = tw.Sequence().Append(part);
        t.Frames(30);
        s.Pause();
        t.Frames(30);
        Assert.Equal(0.5f, e.Transform.Position.X, 3);
        s.Play();
        // The 30 paused frames do not count: 30 played before and 15 after make 45, or 0.75 of the
        // way.
        t.Frames(15);
        Assert.Equal(0.75f, e.Transform.Position.X, 3);
        s.Kill();
        t.Frames(30);
        Assert.Equal(0.75f, e.Transform.Position.X, 3);
        // Neither the sequence nor its part is left in the world's tweens.
        Assert.Equal(0, tw.Count);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsTime()
    {
        var t = new TestWorld();
        var fired = new List<long>();
        // Records the frame number of each call, so the list shows both that it came on frame 30
        // and that it came once in 60 frames.
        t.World.Tweens.DelayedCall(0.5f, () => fired.Add(t.World.Time.Frame));
        t.Frames(60);
        Assert.Equal([30L], fired);
    }

    [Fact]
    public void APartCannotJoinTwoSequencesNorLoopForever()
    {
        var t = new TestWorld();
        var e = t.World.CreateEntity("box");
        var tw = t.World.Tweens;
        var part = tw.MoveX(e.Transform, 1f, 1f);
        tw.Sequence().Append(part);
        // The part already belongs to the first sequence, so a second one refuses it.
        Assert.Throws<InvalidOperationException>(() => tw.Sequence().Append(part));
        // A loop count of -1 is endless, and such a part has no length that could be placed on a
        // timeline.
        Assert.Throws<InvalidOperationException>(() => tw.Sequence().Append(tw.MoveX(e.Transform, 1f, 1f).SetLoops(-1)));
    }
}
