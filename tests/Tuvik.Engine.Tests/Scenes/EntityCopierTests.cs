/*
 * Copies entities into a world and checks which fields travel with them and where their references
 * lead. One test copies a template built by hand outside any world, the other an entity already
 * living in one. Pointer holds one field for each rule the copier follows.
 */
using System.Numerics;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Scenes;

public class EntityCopierTests
{
    /// <summary>
    /// Public fields and the private one marked Persist are copied. A plain private field and a
    /// public one marked Transient keep their defaults in the copy.
    /// </summary>
    private sealed class Pointer : Behaviour
    {
        public Entity? target;
        public BoxCollider? box;
        public List<Entity> group = [];
        public Entity? outside;
        /// <summary>
        /// Starts at 100, so a copy showing 7 or 250 must have taken it from the source.
        /// </summary>
        public int score = 100;

        [Persist]
        private float hidden = 1f;

        private int runtimeOnly;

        [Transient]
        public int skipped;

        public int RuntimeOnly
        {
            get => runtimeOnly;
            set => runtimeOnly = value;
        }

        public float Hidden
        {
            get => hidden;
            set => hidden = value;
        }
    }

    [Fact]
    public void CopiesCarrySettingsAndPointInsideThemselves()
    {
        var t = new TestWorld();
        var outside = t.World.CreateEntity("elsewhere");
        // Made with new and not through the world, so it belongs to none.
        var root = new Entity("enemy") { Tag = "Enemy", Layer = 3 };
        var head = new Entity("head");
        head.Transform.SetParent(root.Transform, keepWorld: false);
        head.Transform.LocalPosition = new Vector3(0, 1, 0);
        var box = new BoxCollider { size = new Vector2(2, 3) };
        head.Attach(box);
        // Every field gets a value other than its default, otherwise a skipped field would look
        // the same as a copied one.
        var p = new Pointer { target = head, box = box, group = [head, root], outside = outside, score = 7, RuntimeOnly = 5, skipped = 9, Hidden = 4 };
        root.Attach(p);
        var template = new Template("Enemy", root);

        var first = t.World.Instantiate(template);
        var second = t.World.Instantiate(template);
        var a = first.GetComponent<Pointer>()!;
        var b = second.GetComponent<Pointer>()!;

        Assert.Equal("Enemy", first.Tag);
        Assert.Equal(3, first.Layer);
        Assert.Same(first.Transform.Find("head")!.Entity, a.target);
        Assert.Same(second.Transform.Find("head")!.Entity, b.target);
        Assert.Same(a.target!.GetComponent<BoxCollider>(), a.box);
        Assert.Equal(new Vector2(2, 3), a.box!.size);
        Assert.Equal([a.target, first], a.group);
        // The list itself must be new, or adding to one copy's group would change the template and
        // the other copies.
        Assert.NotSame(p.group, a.group);
        // This entity is not part of the copied tree, so the reference is kept as it is.
        Assert.Same(outside, a.outside);
        Assert.Equal((7, 0, 0, 4f), (a.score, a.RuntimeOnly, a.skipped, a.Hidden));
        Assert.Equal(new Vector3(0, 1, 0), a.target.Transform.LocalPosition);
        // Instantiating must not bring the template's own root into the world.
        Assert.Null(root.World);
    }

    [Fact]
    public void CopyingALiveEntityTakesItsCurrentSettings()
    {
        var t = new TestWorld();
        var live = t.World.CreateEntity("walker");
        var p = live.AddComponent<Pointer>();
        p.score = 250;
        p.RuntimeOnly = 3;
        live.Transform.LocalScale = new Vector3(-1, 1, 1);

        var copy = t.World.Instantiate(live).GetComponent<Pointer>()!;
        Assert.Equal(250, copy.score);
        // The live value was 3, yet the copy starts from 0, because private state without Persist
        // is left behind.
        Assert.Equal(0, copy.RuntimeOnly);
        Assert.Equal(new Vector3(-1, 1, 1), copy.Transform.LocalScale);
    }
}
