/*
 * Checks how a frame animator picks a sprite from elapsed time, and how it loops, ends, pauses and
 * restarts. Each test builds a fresh coin entity with a looping and a one-shot state, steps the
 * world by whole frames and reads the animator and its sprite renderer. The expected numbers rest
 * on 60 world frames a second. The sprite arrays are shared between tests, because pictures are
 * compared by reference.
 */
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Animation;

public class FrameAnimatorTests
{
    private static readonly Sprite[] Spin = [.. Enumerable.Range(0, 4).Select(i => RigFixture.Picture($"coin{i}"))];
    private static readonly Sprite[] Pop = [.. Enumerable.Range(0, 3).Select(i => RigFixture.Picture($"pop{i}"))];

    private static (TestWorld T, FrameAnimator A, SpriteRenderer R) Coin()
    {
        var t = new TestWorld();
        var e = t.World.CreateEntity("coin");
        var r = e.AddComponent<SpriteRenderer>();
        var a = new FrameAnimator
        {
            states = [new FrameState("spin", Spin, 10f), new FrameState("pop", Pop, 20f, loop: false)],
            initialState = "spin",
        };
        e.Attach(a);
        return (t, a, r);
    }

    /// <summary>
    /// Spin at 10 pictures a second shows each for 6 frames and wraps at 24. Pop at 20 shows each
    /// for 3, ends at frame 9 and then holds its last picture, index 2.
    /// </summary>
    [Theory]
    [InlineData("spin", 0, 0, true)]
    [InlineData("spin", 5, 0, true)]
    [InlineData("spin", 6, 1, true)]
    [InlineData("spin", 23, 3, true)]
    [InlineData("spin", 24, 0, true)]
    [InlineData("pop", 3, 1, true)]
    [InlineData("pop", 8, 2, true)]
    [InlineData("pop", 9, 2, false)]
    [InlineData("pop", 60, 2, false)]
    public void TheFrameAtATime(string state, int frames, int frame, bool playing)
    {
        var (t, a, r) = Coin();
        a.Play(state);
        t.Frames(frames);
        Assert.Equal(frame, a.Frame);
        Assert.Same((state == "spin" ? Spin : Pop)[frame], r.sprite);
        Assert.Equal(playing, a.IsPlaying);
        Assert.Equal(state, a.CurrentState);
    }

    [Fact]
    public void NormalizedTimeGrowsPastOneWhileLoopingAndStopsAtOneOtherwise()
    {
        var (t, a, _) = Coin();
        var finished = new List<string>();
        a.Finished = finished.Add;
        // 36 frames are 0.6 s, and one round of spin takes 0.4 s, hence 1.5. The looping state has
        // wrapped by then without reporting a finish, so the list ends up with pop alone.
        t.Frames(36);
        Assert.Equal(1.5f, a.NormalizedTime, 3);
        a.Play("pop");
        t.Frames(30);
        Assert.Equal(1f, a.NormalizedTime);
        Assert.Equal(["pop"], finished);
    }

    [Fact]
    public void SwitchedOffItHoldsItsFrameAndSwitchedOnItGoesOnFromThere()
    {
        var (t, a, r) = Coin();
        // 12 frames are 0.2 s, which lands on picture 2; the six after switching on again move one
        // picture further.
        t.Frames(12);
        a.Enabled = false;
        t.Frames(100);
        Assert.Same(Spin[2], r.sprite);
        a.Enabled = true;
        t.Frames(6);
        Assert.Same(Spin[3], r.sprite);
    }

    [Fact]
    public void PlayingTheSameStateGoesOnUnlessAskedToRestartAndUnknownStatesAreRefused()
    {
        var (t, a, _) = Coin();
        t.Frames(12);
        a.Play("spin");
        Assert.Equal(2, a.Frame);
        a.Play("spin", restart: true);
        Assert.Equal(0, a.Frame);
        Assert.Throws<ArgumentException>(() => a.Play("fly"));
    }
}
