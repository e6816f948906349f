/*
 * Checks what the rig loader makes of good and bad JSON. The good case loads the shared fixture
 * and compares bones, slots, clip lengths and events with its text. The bad cases feed in small
 * broken documents, mostly with a single mistake each, and expect a format exception that names
 * the file and the place. The last test covers what is filled in when optional parts are left out.
 */
using Tuvik.Engine.Animation;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Animation;

public class RigDataTests
{
    [Fact]
    public void LoadsBonesParentsFirstSlotsInDrawOrderAndClipsWithTheirLengths()
    {
        var rig = RigFixture.Load();
        Assert.Equal("arm", rig.Name);
        Assert.Equal(["root", "arm", "hand"], rig.Bones.Select(b => b.Name));
        // Parents are indices into the bone list, with -1 for a root; since a parent is listed
        // before its children, one forward pass can pose the chain.
        Assert.Equal([-1, 0, 1], rig.Bones.Select(b => b.Parent));
        // The JSON lists the hand first, but its order of 2 puts it after the sleeve, which gives
        // none.
        Assert.Equal(["sleeve", "hand"], rig.Slots.Select(s => s.Name));
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), rig.Slots[0].Color);
        Assert.Equal(1f, rig.FindAnimation("wave")!.Duration);
        // Point states no duration, so it lasts until its latest key on any timeline, the sleeve
        // colour at 0.4 s; the arm's only key is at 0.
        Assert.Equal(0.4f, rig.FindAnimation("point")!.Duration);
        Assert.Equal(0.5f, rig.FindAnimation("grow")!.Duration);
        Assert.Equal(["whoosh", "clap"], rig.FindAnimation("wave")!.Events.Select(e => e.Name));
    }

    /// <summary>
    /// Each row pairs a document with a fragment of the expected message. Places are written as a
    /// path with zero-based key indices, so rotate[1] is the second key. Picture 'nope' fails
    /// because the fixture's lookup returns null for it.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" } ] }""", "bone 'a' names parent 'b', which is not a bone listed before it")]
    [InlineData("""{ "bones": [ { "name": "a" }, { "name": "a" } ] }""", "bone 'a' is defined twice")]
    [InlineData("""{ "bones": [ { "name": "a", "rotaton": 5 } ] }""", "bone 'a' has unknown field \"rotaton\"")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "1" } ] }""", "bone 'a'.x should be a number, not a text")]
    [InlineData("""{ "bones": [] }""", "bones is empty")]
    [InlineData("""{ "slots": [] }""", "has no \"bones\"")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "z" } ] }""", "slot 's' names bone 'z', which the rig does not have")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "attachment": "nope" } ] }""", "shows picture 'nope', which is not among the sprites")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a", "color": "red" } ] }""", "slot 's'.color 'red' is not a colour")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "b": { } } } } }""", "animations.go.bones.b names bone 'b'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "slots": { "s": { } } } } }""", "animations.go.slots.s names slot 's', which the rig does not have")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "rotate": [ { "time": 1 }, { "time": 0.5 } ] } } } } }""", "animations.go.bones.a.rotate[1] has time 0.5, before the key ahead of it")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "rotate": [ { "time": 0, "curve": "wobbly" } ] } } } } }""", "has curve 'wobbly'")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "duration": 0.5, "bones": { "a": { "rotate": [ { "time": 1 } ] } } } } }""", "animations.go lasts 0.5 s but has keys or events up to 1 s")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": { "go": { "bones": { "a": { "rotate": [] } } } } }""", "animations.go.bones.a.rotate has no keys")]
    [InlineData("""{ "bones": [ { "name": "a" }, ] """, "not valid JSON")]
    public void ABadRigIsRefusedWithTheFileAndThePlaceInIt(string json, string message)
    {
        // Throws accepts this exact type only, so a raw JSON parser exception would fail the last
        // row.
        var ex = Assert.Throws<RigFormatException>(() => RigFixture.Load(json, "rigs/bad.rig.json"));
        Assert.StartsWith("rigs/bad.rig.json: ", ex.Message);
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void ARigWithoutANameTakesItFromItsFile()
    {
        var rig = RigFixture.Load("""{ "bones": [ { "name": "root" } ] }""", "rigs/owl.rig.json");
        // Both the folder and the whole ".rig.json" ending are dropped.
        Assert.Equal("owl", rig.Name);
        Assert.Empty(rig.Slots);
    }
}
