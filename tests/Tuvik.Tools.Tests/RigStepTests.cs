/*
 * Tests the rig step of the content build, first on small made-up rigs and then on the hero rigs
 * in the repository. The made-up ones are written into a `ContentFixture`, and `Build` runs the
 * whole content build there, so the step's place among the others is tested too. The hero rigs are
 * loaded from build/content through `Assets` on a headless host, as `RigData`. Their clips are
 * compared with the table `HeroClips`, and their standing height is measured by `Extent`.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Tests;

public sealed class RigStepTests
{
    /// <summary>
    /// The bad cases below are cut from this text by replacing pieces of it, so a piece named there
    /// must stay here letter for letter, spaces included; otherwise the replacement does nothing
    /// and the rig stays good. The clip gives no duration: its 0.5 comes from the time of its last
    /// key.
    /// </summary>
    private const string Good = """
        {
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "y": 0.5 } ],
          "slots": [ { "name": "arm", "bone": "arm", "attachment": "Items/Dot" } ],
          "animations": { "Wave": { "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 0.5, "angle": 40 } ] } } } }
        }
        """;

    /// <summary>
    /// Returns the names of the steps that ran, which is how the tests tell a step that worked from
    /// one that was skipped.
    /// </summary>
    private static IReadOnlyList<string> Build(ContentFixture f) => ContentBuild.Run(f.Source, f.Output, TextWriter.Null);

    [Fact]
    public void A_rig_is_copied_and_loads_with_the_built_sprites_and_a_new_picture_checks_it_again()
    {
        using var f = new ContentFixture();
        f.Write("rigs/Scout.json", Good);
        Assert.Contains("rigs", Build(f));

        var assets = new Assets(new FolderContent(f.Output), new HeadlessHost(new FolderContent(f.Output)));
        var rig = assets.Get<RigData>("Scout");
        Assert.Equal("Items/Dot", rig.Slots[0].Attachment!.Name);
        Assert.Equal(0.5f, rig.FindAnimation("Wave")!.Duration);

        // The rigs are checked against the atlases, so changed art runs the check again.
        f.Write("art/Items/Ring.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="3"/></svg>""");
        // The list is compared whole: the new picture runs `art`, and `rigs` and `templates` run
        // after it though no rig was touched.
        Assert.Equal(["art", "rigs", "templates"], Build(f));

        // A rig that is gone leaves the built content too.
        File.Delete(Path.Combine(f.Source, "rigs", "Scout.json"));
        Build(f);
        Assert.False(File.Exists(Path.Combine(f.Output, "rigs", "Scout.json")));
    }

    /// <summary>
    /// The four cases are a picture that does not exist, a clip that moves an unknown bone, a
    /// misspelled property and a missing closing brace. Where only the file name is expected, the
    /// rest of the message is left free.
    /// </summary>
    [Theory]
    [InlineData("\"Items/Dot\"", "\"Items/Gone\"", "rigs/Bad.json: slot 'arm' shows picture 'Items/Gone', which is not among the sprites")]
    [InlineData("\"bones\": { \"arm\"", "\"bones\": { \"hand\"", "rigs/Bad.json: ")]
    [InlineData("\"angle\": 40", "\"angel\": 40", "rigs/Bad.json: ")]
    [InlineData("} } } }", "} } }", "rigs/Bad.json: not valid JSON")]
    public void A_bad_rig_fails_the_build_with_its_file_until_it_is_mended(string find, string replace, string expected)
    {
        using var f = new ContentFixture();
        f.Write("rigs/Good.json", Good);
        // A good rig lies beside the bad one, so the message can be checked to name only the file
        // at fault.
        f.Write("rigs/Bad.json", Good.Replace(find, replace, StringComparison.Ordinal));
        var error = Assert.Throws<ContentBuildException>(() => Build(f));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Good.json", error.Message, StringComparison.Ordinal);

        // A failed step leaves no stamp, so the next build checks again rather than passing.
        Assert.Throws<ContentBuildException>(() => Build(f));
        f.Write("rigs/Bad.json", Good);
        Assert.Contains("rigs", Build(f));
    }

    /// <summary>The clips the hero's code asks for by name, and whether each one loops.</summary>
    private static readonly (string Name, bool Loops)[] HeroClips =
    [
        ("Idle", true), ("Run", true), ("Fall", true), ("Swim", true), ("Cling", true),
        ("Jump", false), ("Land", false), ("Die", false), ("Flag", false), ("Shoot", false),
    ];

    /// <summary>
    /// The two numbers are the least and greatest height in world units, from the lowest to the
    /// highest picture corner at rest. A rig redrawn taller or shorter than its range fails here.
    /// </summary>
    [Theory]
    [InlineData("Tuvik", 1.3f, 1.6f)]
    [InlineData("TuvikSmall", 1.0f, 1.25f)]
    [InlineData("Zarnik", 1.3f, 2.0f)] // the hare's ears stand high over the box
    [InlineData("ZarnikSmall", 1.0f, 1.5f)]
    [InlineData("Zuduz", 1.3f, 1.6f)]
    [InlineData("ZuduzSmall", 1.0f, 1.25f)]
    [InlineData("Vevadu", 1.3f, 1.6f)]
    [InlineData("VevaduSmall", 1.0f, 1.25f)]
    [InlineData("Red", 1.3f, 1.7f)]
    [InlineData("RedSmall", 1.0f, 1.3f)]
    [InlineData("Captain", 1.3f, 1.7f)]
    [InlineData("CaptainSmall", 1.0f, 1.3f)]
    [InlineData("Rorevi", 1.3f, 1.7f)]
    [InlineData("RoreviSmall", 1.0f, 1.3f)]
    public void The_hero_rigs_have_every_clip_the_game_plays_and_loops_without_a_jump(string name, float minHeight, float maxHeight)
    {
        var built = RepoContent.Build();
        Assert.Empty(RigStep.Check(built));
        var rig = new Assets(new FolderContent(built), new HeadlessHost(new FolderContent(built))).Get<RigData>(name);
        foreach (var bone in new[] { "root", "center", "handFront", "armFront", "head" })
        {
            // `FindBone` gives an index, and a negative one means that the bone is missing.
            Assert.True(rig.FindBone(bone) >= 0, $"{name} has no bone '{bone}'");
        }

        foreach (var (clipName, loops) in HeroClips)
        {
            var clip = rig.FindAnimation(clipName);
            Assert.True(clip is not null, $"{name} has no clip '{clipName}'");
            // A looping clip goes from its end straight back to its start, so a difference between
            // the two shows as a jerk. Attachment timelines are left out, and clips that play once
            // may end anywhere.
            foreach (var t in clip.Timelines.Where(t => loops && t.Kind != TimelineKind.Attachment))
            {
                Assert.True(
                    Vector4.Distance(t.ValueAt(0), t.ValueAt(clip.Duration)) < 1e-3f,
                    $"{name} {clipName}: a {t.Kind} of {rig.Bones[t.Target].Name} ends away from where it starts");
            }
        }

        // The throw plays over the other clips on a higher track, so it must move only the throwing arm.
        var arm = rig.FindBone("armFront");
        Assert.All(rig.FindAnimation("Shoot")!.Timelines, t => Assert.Equal(arm, t.Target));

        // At rest the hero stands on its origin at about the size the colliders expect.
        var (low, high) = Extent(rig);
        Assert.InRange(low, -0.05f, 0.05f);
        Assert.InRange(high - low, minHeight, maxHeight);
    }

    /// <summary>The lowest and highest corner of every picture of the rig at rest.</summary>
    private static (float Low, float High) Extent(RigData rig)
    {
        // No clip is applied to this skeleton, so its bone matrices are those of the rest pose.
        var pose = new Skeleton(rig);
        // The range starts inside out so that the first corner sets both ends. A rig without
        // pictures would keep these values and fail the range checks.
        var (low, high) = (float.MaxValue, float.MinValue);
        foreach (var slot in rig.Slots.Where(s => s.Attachment is not null))
        {
            var sprite = slot.Attachment!;
            // `Matrix3x2` products apply from left to right: turn the picture, shift it to its
            // place in the slot, then follow the bone. With a quarter turn and X = 2, the point
            // (1, 0) goes to (0, 1) and then (2, 1); shifting first would give (0, 3).
            var full = Matrix3x2.CreateRotation(slot.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(slot.X, slot.Y) * pose.BoneMatrix(slot.Bone);
            // The pivot is a fraction of the size. A sprite of 2 by 1 with its pivot at (0.5, 0.5)
            // runs from (-1, -0.5) to (1, 0.5).
            var o = -sprite.Pivot * sprite.Size;
            // All four corners are needed, as after a turn any of them can be the lowest or the
            // highest.
            foreach (var corner in new[] { o, o + sprite.Size, new Vector2(o.X, o.Y + sprite.Size.Y), new Vector2(o.X + sprite.Size.X, o.Y) })
            {
                var y = Vector2.Transform(corner, full).Y;
                (low, high) = (MathF.Min(low, y), MathF.Max(high, y));
            }
        }

        return (low, high);
    }
}
