/*
 * Places two boxes in a world, runs frames and reads which trigger messages each one received. A
 * Recorder on each entity keeps the messages in order, so the tests can check both their presence
 * and their sequence.
 */
using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Physics;

public class TriggerTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Seen { get; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Seen.Add("enter " + other.Name);

        protected internal override void OnTriggerStay(Collider other) => Seen.Add("stay " + other.Name);

        protected internal override void OnTriggerExit(Collider other) => Seen.Add("exit " + other.Name);
    }

    private static (Entity Entity, Recorder Recorder) Thing(World world, string name, Vector2 at, bool trigger, bool body)
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = new Vector3(at, 0);
        if (body)
        {
            e.AddComponent<Body>();
        }

        var box = e.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        return (e, e.AddComponent<Recorder>());
    }

    /// <summary>
    /// The third row has a body but no trigger, and the last two have a trigger but no body.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, false, false)]
    public void ContactsNeedATriggerAndABody(bool aTrigger, bool bTrigger, bool bBody, bool reported)
    {
        var t = new TestWorld();
        var a = Thing(t.World, "a", Vector2.Zero, aTrigger, body: false);
        var b = Thing(t.World, "b", new Vector2(0.5f, 0), bTrigger, bBody);
        if (!aTrigger && !bTrigger)
        {
            a.Entity.GetComponent<BoxCollider>()!.isTrigger = false;
        }

        t.Frames(1);
        // A contact is expected only with a trigger on either side as well, and both entities must
        // hear of it, whichever one is the trigger.
        Assert.Equal(reported && (aTrigger || bTrigger), a.Recorder.Seen.Contains("enter b"));
        Assert.Equal(reported && (aTrigger || bTrigger), b.Recorder.Seen.Contains("enter a"));
    }

    [Fact]
    public void EnterStayExitFollowTheOverlapAndActivation()
    {
        var t = new TestWorld();
        var zone = Thing(t.World, "zone", Vector2.Zero, trigger: true, body: false);
        var mover = Thing(t.World, "mover", new Vector2(3, 0), trigger: true, body: true);
        t.Frames(1);
        Assert.Empty(zone.Recorder.Seen);

        mover.Entity.Transform.Position = new Vector3(0.5f, 0, 0);
        // The first frame reports the enter and the second the stay, so the two never come in the
        // same frame here.
        t.Frames(2);
        Assert.Equal(["enter mover", "stay mover"], zone.Recorder.Seen);

        // At a distance of 0.5 the boxes overlap, but at 1.0 the contact has ended.
        mover.Entity.Transform.Position = new Vector3(1.0f, 0, 0);
        t.Frames(1);
        Assert.Equal("exit mover", zone.Recorder.Seen[^1]);

        // Coming into being on top of the zone counts as entering it.
        zone.Recorder.Seen.Clear();
        mover.Entity.SetActive(false);
        // Moving the inactive entity onto the zone must report nothing; the enter waits until it
        // is active again.
        mover.Entity.Transform.Position = Vector3.Zero;
        t.Frames(1);
        Assert.Empty(zone.Recorder.Seen);
        mover.Entity.SetActive(true);
        t.Frames(1);
        Assert.Equal(["enter mover"], zone.Recorder.Seen);

        // Going away inside the zone ends the contact for the one that remains.
        t.World.Destroy(mover.Entity);
        t.Frames(1);
        // The exit still carries the destroyed entity's name, so a handler can tell what left.
        Assert.Equal("exit mover", zone.Recorder.Seen[^1]);
    }
}
