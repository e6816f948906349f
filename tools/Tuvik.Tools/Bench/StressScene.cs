/*
 * Fills a world with a fixed load of drawing, physics, tween and animation work for a benchmark to
 * run on. Register only hands Build to the world's scenes under Name; the entities are made when
 * that scene is loaded. Build takes its amounts from the same constants that Describe prints, and
 * places everything with one seeded generator. Once built, the movers drive themselves, one
 * physics step at a time.
 */
using System.Numerics;
using Tuvik.Engine.Animation;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tweens;

namespace Tuvik.Tools.Bench;

/// <summary>
/// A scene busier than any the game has yet, made from the engine alone: a wide field of sprites,
/// ground colliders, pickups that movers with bodies sweep through, looping tweens and walking
/// rigs. It stands in for a level until there are levels.
/// </summary>
public static class StressScene
{
    public const string Name = "BENCH_STRESS";

    public const int Sprites = 2000;
    public const int Grounds = 400;
    public const int Triggers = 300;
    public const int Movers = 60;
    /// <summary>
    /// Tweens are put on the first sprites made, so a number above Sprites would add none.
    /// </summary>
    public const int Tweens = 500;
    public const int Rigs = 8;

    public static string Describe() =>
        $"{Sprites} sprites, {Grounds} ground colliders, {Triggers} triggers swept by {Movers} movers, {Tweens} looping tweens, {Rigs} rigs";

    /// <summary>Registers the scene with the world; load it by <see cref="Name"/>.</summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(World world)
    {
        // The fixed seed repeats the same layout in every run, which keeps figures comparable.
        // Sprites, pickups and movers draw from this one sequence in turn, so an extra draw in an
        // earlier loop shifts whatever is placed later.
        var random = new Random(7);
        var camera = world.CreateEntity("Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        camera.Transform.Position = new Vector3(0, 0, -10);

        // At most 16 sprites are shared out in rotation. With none in the content the renderers
        // are still made, each with a null sprite.
        var sprites = world.Assets.SpriteNames.Take(16).Select(world.Assets.Sprite).ToArray();
        for (var i = 0; i < Sprites; i++)
        {
            var e = world.CreateEntity("Sprite");
            e.Transform.Position = new Vector3((float)((random.NextDouble() * 40) - 20), (float)((random.NextDouble() * 10) - 5), 0);
            var r = e.AddComponent<SpriteRenderer>();
            r.sprite = sprites.Length > 0 ? sprites[i % sprites.Length] : null;
            if (i < Tweens)
            {
                // Seven durations, from 1 to 1.6, keep the tweens from all turning in the same
                // frame.
                world.Tweens.Move(e.Transform, e.Transform.Position + new Vector3(0, 0.5f, 0), 1f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
            }
        }

        for (var i = 0; i < Grounds; i++)
        {
            var e = world.CreateEntity("Ground");
            // Runs from x = -100 to 99.5, well past the -20 to 20 stretch that the movers cover.
            e.Transform.Position = new Vector3(-100 + (i * 0.5f), -4.5f, 0);
            e.AddComponent<BoxCollider>();
        }

        for (var i = 0; i < Triggers; i++)
        {
            var e = world.CreateEntity("Pickup");
            // Spreads the pickups evenly over the movers' stretch, 40 / 300 or about 0.13 apart,
            // at heights from -3 to 3 that the movers share.
            e.Transform.Position = new Vector3(-20 + (i * 40f / Triggers), (float)((random.NextDouble() * 6) - 3), 0);
            e.AddComponent<BoxCollider>().isTrigger = true;
        }

        for (var i = 0; i < Movers; i++)
        {
            var e = world.CreateEntity("Mover");
            e.Transform.Position = new Vector3(-20 + (i * 40f / Movers), (float)((random.NextDouble() * 6) - 3), 0);
            e.AddComponent<Body>();
            e.AddComponent<BoxCollider>().isTrigger = true;
            var mover = e.AddComponent<Mover>();
            mover.speed = 2f + (i % 5);
        }

        // Content without this rig file still gives a working scene, only with no rigs in it.
        if (world.Assets.Exists($"{Engine.Content.Assets.RigFolder}/Tuvik.json"))
        {
            var rig = world.Assets.Get<RigData>("Tuvik");
            for (var i = 0; i < Rigs; i++)
            {
                var e = world.CreateEntity("Rig");
                e.Transform.Position = new Vector3(-8 + (i * 2), -4, 0);
                var a = e.AddComponent<SkeletonAnimation>();
                a.rig = rig;
                a.animation = i % 2 == 0 ? "Run" : "Idle";
            }
        }
    }

    /// <summary>Sweeps left and right across the pickups, counting the contacts it makes.</summary>
    public sealed class Mover : Behaviour
    {
        public float speed = 3f;
        public int contacts;
        private float direction = 1f;

        protected override void OnPhysicsStep()
        {
            var p = Transform.Position;
            // Points the mover back towards the centre by the side it is on, rather than flipping
            // its sign: at x = 20.05 the direction becomes -1, and stays -1 if the next step still
            // finds it outside.
            if (Math.Abs(p.X) > 20)
            {
                direction = -Math.Sign(p.X);
            }

            Transform.Position = p + new Vector3(direction * speed * FrameClock.StepSeconds, 0, 0);
        }

        protected override void OnTriggerEnter(Collider other) => contacts++;
    }
}
