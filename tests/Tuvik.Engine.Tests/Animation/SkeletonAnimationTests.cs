/*
 * Checks skeleton playback from clip keys to drawn quads: posing through the bone chain, layered
 * tracks, queues, mixes, events, tints, time scaling and template copies. Most tests build one
 * rigged entity, step the world at 60 frames a second and compare bone angles or positions with
 * values worked out by hand from the fixture rig. Wave turns the arm 90 degrees a second, or 1.5
 * degrees a frame, which explains most of the angles. Bone index 0 is the root and 1 is the arm.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    private static (TestWorld T, SkeletonAnimation A) Rigged(string animation = "", bool loop = true)
    {
        var t = new TestWorld();
        var e = t.World.CreateEntity("hero");
        var a = new SkeletonAnimation { rig = RigFixture.Load(), animation = animation, loop = loop };
        e.Attach(a);
        return (t, a);
    }

    /// <summary>
    /// The tolerance covers expected values that are rounded to four decimals.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The hand is at root + (1, 0) + (cos, sin) of the arm's angle. At 30 frames that is 45
    /// degrees with the root up 2, giving (1.7071, 2.7071); at 45 frames it is 67.5 degrees, giving
    /// (1.3827, 2.9239).
    /// </summary>
    [Theory]
    [InlineData(0, 2f, 0f)]
    [InlineData(30, 1.7071f, 2.7071f)]
    [InlineData(45, 1.3827f, 2.9239f)]
    [InlineData(60, 2f, 0f)]
    [InlineData(90, 1.7071f, 2.7071f)]
    public void ThePoseAtATimeFollowsTheKeysThroughTheBoneChain(int frames, float x, float y)
    {
        // The arm turns 0 to 90 degrees over one second; the root holds still until 0.5 s and then steps
        // up 2. The clip loops, so at one second it is back at the start.
        var (t, a) = Rigged("wave");
        t.Frames(frames);
        Near(new Vector2(x, y), a.BoneWorldPosition("hand"));
    }

    [Fact]
    public void EasedKeysFollowTheirCurveAndTheEntityTransformCarriesTheRig()
    {
        var (t, a) = Rigged("grow", loop: false);
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(-1, 1, 1);
        t.Frames(15);
        // Out-quad at half way is three quarters: the arm's scale is 1 + 2 * 0.75, so the hand sits 1 + 2.5 out, mirrored.
        Near(new Vector2(10 - 3.5f, 0), a.BoneWorldPosition("hand"));
        // Well past the 0.5 s end, a clip that doesn't loop holds its last key: scale 3 puts the
        // hand 1 + 3 = 4 out.
        t.Frames(60);
        Near(new Vector2(10 - 4f, 0), a.BoneWorldPosition("hand"));
    }

    [Fact]
    public void ATrackAboveOverridesOnlyTheKeysItHasAndClearingItGivesThemBack()
    {
        var (t, a) = Rigged("wave");
        a.SetAnimation(1, "point", loop: true);
        t.Frames(45);
        // Track 1 turns the arm to 180; track 0 still lifts the root by 2.
        Near(new Vector2(-1, 2), a.BoneWorldPosition("hand") - new Vector2(1, 0));
        Assert.Equal("point", a.State.CurrentName(1));
        a.State.ClearTrack(1);
        t.Frames(1);
        Assert.Null(a.State.CurrentName(1));
        // Track 0 kept running underneath: 46 frames at 1.5 degrees are 69.
        Assert.Equal(69f, a.Skeleton.BoneRotation(1), 1);
    }

    [Fact]
    public void CompletionFiresOnEveryLoopOrOnceAndQueuedClipsFollow()
    {
        var (t, a) = Rigged();
        var log = new List<string>();
        a.State.Complete = e => log.Add($"{e.Track}:{e.AnimationName}");
        a.State.Event = (e, ev) => log.Add(ev.Name);
        a.SetAnimation(0, "wave", loop: true);
        a.SetAnimation(1, "grow", loop: false);
        t.Frames(150);
        // In 2.5 s the wave's events come at 0.25 and 0.75 s of each round and its completion at 1
        // and 2 s. Grow doesn't loop, so it completes once, at 0.5 s.
        Assert.Equal(["whoosh", "1:grow", "clap", "0:wave", "whoosh", "clap", "0:wave", "whoosh"], log);

        log.Clear();
        // The delay counts from the end of the round in progress, not from this call. The wave
        // stands at 2.5 s, so it runs on to 3 s and grow takes over 0.25 s later, just after the
        // whoosh at 3.25 s.
        a.AddAnimation(0, "grow", loop: false, delay: 0.25f);
        t.Frames(30);
        Assert.Equal("wave", a.State.CurrentName(0));
        t.Frames(15);
        Assert.Equal("grow", a.State.CurrentName(0));
        Assert.Equal(["clap", "0:wave", "whoosh"], log);
    }

    [Fact]
    public void AMixFadesTheReplacedClipOutWhileTheNewOneFadesIn()
    {
        var (t, a) = Rigged("wave");
        t.Frames(30);
        var entry = a.SetAnimation(0, "point", loop: true);
        // Set on the returned entry before the next frame runs, so the mix covers the change from
        // its start.
        entry.MixDuration = 0.2f;
        Assert.Equal("wave", entry.MixingFrom!.AnimationName);
        t.Frames(6);
        // Half way: the wave (54 degrees by now, root up 2) counts half, then the point (180) half over that.
        Assert.Equal(27f + ((180f - 27f) * 0.5f), a.Skeleton.BoneRotation(1), 1);
        Assert.Equal(1f, a.Skeleton.BonePosition(0).Y, 2);
        t.Frames(6);
        Assert.Equal(180f, a.Skeleton.BoneRotation(1), 3);
        Assert.Equal(0f, a.Skeleton.BonePosition(0).Y);
        Assert.Null(entry.MixingFrom);

        // Without a mix the change is a cut; the state's default mix fades queued clips in too.
        a.SetAnimation(0, "wave", loop: true);
        t.Frames(1);
        Assert.Equal(1.5f, a.Skeleton.BoneRotation(1), 2);
        a.State.DefaultMix = 0.5f;
        var queued = a.AddAnimation(0, "point", loop: true);
        // The queued clip starts when the wave's round ends at 60 frames. This is frame 61, so the
        // 0.5 s mix has barely begun and the wave is still attached.
        t.Frames(60);
        Assert.Same(queued, a.State.GetCurrent(0));
        Assert.Equal("wave", queued.MixingFrom?.AnimationName);
    }

    [Fact]
    public void AnUnknownClipIsRefusedByName()
    {
        var (_, a) = Rigged();
        var ex = Assert.Throws<ArgumentException>(() => a.SetAnimation(0, "dance", true));
        Assert.Contains("rig 'arm' has no animation 'dance'", ex.Message);
    }

    [Fact]
    public void SlotColoursMultiplyKeysTintsAndTheWholeRigWhichFadesDrive()
    {
        var (t, a) = Rigged("point");
        var camera = t.World.CreateEntity("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        t.Frames(12);
        // The sleeve's colour key runs from white to clear on an in-quad curve: at half way it keeps 3/4.
        Assert.Equal(0.75f, a.GetSlotColor("sleeve").A, 3);
        a.SetSlotColor("sleeve", new Color(1, 0.5f, 1, 1));
        // The tint set from code multiplies the key rather than replacing it: 0.75 * 0.5 = 0.375.
        Assert.Equal(0.75f * 0.5f, a.GetSlotColor("sleeve").G, 3);
        t.World.Tweens.Fade(a, 0.5f, 0.1f);
        t.Frames(6);
        Assert.Equal(0.5f, a.color.A);
        var list = new DrawList();
        t.World.Draw(list);
        // At 0.3 s the hand has no picture, so only the sleeve is drawn.
        Assert.Equal(1, list.Count);
        var q = list.Quads[0];
        // 0.3 s is three quarters of the way to the key at 0.4 s, so the key keeps 1 - 0.75 * 0.75
        // = 0.4375. Green is then halved by the slot tint and alpha by the fade of the whole rig.
        var key = 1f - Easing.Evaluate(Ease.InQuad, 0.75f);
        Assert.Equal(new Color(key, key * 0.5f, key, key * 0.5f).ToRgba32(), q.Rgba);
        Assert.Throws<ArgumentException>(() => a.SetSlotColor("tail", Color.White));
    }

    [Fact]
    public void DrawingPlacesEachPictureOnItsBoneAndMirrorsWithANegativeScale()
    {
        var (t, a) = Rigged();
        t.World.CreateEntity("camera").AddComponent<Camera>();
        var list = new DrawList();
        t.Frames(1);
        t.World.Draw(list);
        Assert.Equal(2, list.Count);
        var k = Screen.Height / 10f;
        // The sleeve is drawn first, so the hand is the second quad. It is one unit wide and
        // centred at x = 2, so it spans 1.5 to 2.5 units right of the screen's middle.
        var hand = list.Quads[1];
        Assert.Equal((Screen.Width / 2f) + (1.5f * k), hand.P0.X, 2);
        Assert.Equal((Screen.Width / 2f) + (2.5f * k), hand.P1.X, 2);
        a.Transform.LocalScale = new Vector3(-1, 1, 1);
        // No frame runs in between: drawing reads the entity's transform as it is now, so the flip
        // shows at once. The same corner lands at -1.5.
        t.World.Draw(list);
        hand = list.Quads[1];
        Assert.Equal((Screen.Width / 2f) - (1.5f * k), hand.P0.X, 2);
    }

    [Fact]
    public void AStoppedGameHoldsThePoseUnlessTheRigRunsOnUnscaledTime()
    {
        var (t, a) = Rigged("wave");
        t.Frames(30);
        t.World.Time.Scale = 0f;
        t.Frames(30);
        Assert.Equal(45f, a.Skeleton.BoneRotation(1), 1);
        a.unscaledTime = true;
        // Unscaled time counts only from the switch and doesn't make up the 30 stopped frames: 45
        // + 15 * 1.5 = 67.5.
        t.Frames(15);
        Assert.Equal(67.5f, a.Skeleton.BoneRotation(1), 1);
    }

    [Fact]
    public void CopiesOfATemplateCarryTheSettingsAndPlayOnTheirOwn()
    {
        var t = new TestWorld();
        var template = new Entity("hero");
        var water = new Entity("water");
        water.Transform.SetParent(template.Transform, keepWorld: false);
        var box = new BoxCollider();
        water.Attach(box);
        template.Attach(new SkeletonAnimation { rig = RigFixture.Load(), animation = "wave", timeScale = 2f });
        template.Attach(new ParticleEmitter { volume = box, maxParticles = 3 });
        var a = t.World.Instantiate(template);
        t.Frames(12);
        var b = t.World.Instantiate(template);
        t.Frames(12);
        // At double speed a frame turns the arm 3 degrees: the first copy has run 24 frames and
        // the second 12, so they share no clock.
        Assert.Equal(72f, a.GetComponent<SkeletonAnimation>()!.Skeleton.BoneRotation(1), 1);
        Assert.Equal(36f, b.GetComponent<SkeletonAnimation>()!.Skeleton.BoneRotation(1), 1);
        // The reference into the template's child must be redirected to the copy's own child; left
        // alone, the copy's particles would be tied to the template's box.
        Assert.Same(b.Transform.Find("water")!.Entity.GetComponent<BoxCollider>(), b.GetComponent<ParticleEmitter>()!.volume);
    }
}
