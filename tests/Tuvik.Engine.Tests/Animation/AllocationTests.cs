/*
 * Checks that a busy animated world allocates no more memory per frame than an empty one. An empty
 * world is measured first as the baseline; then four entities with rigs, particles, frame
 * animation and endless tweens run for the same number of frames. Both go through the same
 * measuring helper, which counts allocations on the current thread only.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Tests.Animation;

public class AllocationTests
{
    /// <summary>
    /// Bytes allocated over the frames, measured after running as many frames first, so that every
    /// loop, burst and first-time path has already been taken once.
    /// </summary>
    private static long AllocatedOver(TestWorld t, int frames)
    {
        // These frames let one-time costs fall outside the count.
        t.Frames(frames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void RunningRigsFramesParticlesAndTweensAllocatesNothing()
    {
        var empty = new TestWorld();
        // The frame loop itself may allocate, so the limit is what an empty world costs, not zero.
        var baseline = AllocatedOver(empty, 300);

        var t = new TestWorld();
        var w = t.World;
        for (var i = 0; i < 4; i++)
        {
            var e = w.CreateEntity($"thing{i}");
            e.Attach(new SkeletonAnimation { rig = RigFixture.Load(), animation = "wave" });
            e.GetComponent<SkeletonAnimation>()!.SetAnimation(1, "point", loop: true);
            e.Attach(new ParticleEmitter { sprite = RigFixture.Picture("dot"), rateOverTime = 60, maxParticles = 50, bursts = [new ParticleBurst(0.1f, 5)] });
            var sprite = e.AddComponent<SpriteRenderer>();
            e.Attach(new FrameAnimator { states = [new FrameState("spin", [RigFixture.Picture("a"), RigFixture.Picture("b")], 12f)], initialState = "spin" });
            // Endless loops keep the tweens running through both the warm-up and the measured
            // frames; a tween that ended would leave nothing to measure.
            w.Tweens.Move(e.Transform, new Vector3(5, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            w.Tweens.Fade(sprite, 0f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            w.Tweens.Sequence()
                .Append(w.Tweens.Scale(e.Transform, 2f, 0.3f))
                .AppendInterval(0.2f)
                .Append(w.Tweens.Rotate(e.Transform, 90f, 0.3f))
                .SetLoops(-1);
        }

        var running = AllocatedOver(t, 300);
        Assert.True(running <= baseline, $"running allocated {running} bytes over 300 frames; an empty world {baseline}");
    }
}
