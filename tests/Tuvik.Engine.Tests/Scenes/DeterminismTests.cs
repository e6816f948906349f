/*
 * Plays the same small world twice from one seed and one key pattern and compares the end states
 * as text. Five walkers move inside a closed box of walls, driven by World.Random and the keys,
 * and count the triggers they enter. Since each frame builds on the last, any difference in order
 * or rounding can grow until it shows.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Physics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests.Scenes;

public class DeterminismTests
{
    /// <summary>Wanders by chance and by the held keys, bumping into walls and counting what it touches.</summary>
    private sealed class Wanderer : Behaviour
    {
        public int touches;
        private RaycastController? controller;
        private Vector2 velocity;

        protected internal override void OnStart() => controller = GetComponent<RaycastController>();

        protected internal override void OnFrame()
        {
            // Walkers draw from the same World.Random, and a hit takes two more numbers. The order
            // in which they run therefore decides who gets which number.
            if (World.Random.Next(30) == 0)
            {
                // NextSingle is below 1, so each part lies from -10 up to but not including 10.
                velocity = new Vector2((World.Random.NextSingle() * 20) - 10, (World.Random.NextSingle() * 20) - 10);
            }

            if (World.Input.IsHeld(Key.Right))
            {
                velocity.X += 0.5f;
            }

            if (World.Input.WasPressed(Key.Up))
            {
                velocity.Y = 12;
            }

            // Needs OnStart to have run first, and the contact flags read below come from this
            // move.
            controller!.Move(new Vector3(velocity * World.Time.Delta, 0));
            if (controller.CollisionLeft || controller.CollisionRight)
            {
                velocity.X = -velocity.X;
            }

            if (controller.IsGrounded || controller.CollisionAbove)
            {
                velocity.Y = -velocity.Y;
            }
        }

        protected internal override void OnTriggerEnter(Collider other) => touches++;
    }

    private static string Run(int seed, int frames)
    {
        var t = new TestWorld(seed);
        void Wall(float x, float y, float w, float h)
        {
            var e = t.World.CreateEntity("wall");
            e.Layer = 9;
            e.Transform.Position = new Vector3(x, y, 0);
            e.AddComponent<BoxCollider>().size = new Vector2(w, h);
        }

        Wall(0, -10, 40, 1);
        Wall(0, 10, 40, 1);
        Wall(-20, 0, 1, 20);
        Wall(20, 0, 1, 20);
        for (var i = 0; i < 6; i++)
        {
            var e = t.World.CreateEntity("pickup" + i);
            // Pickups stand at -15, -9, -3, 3, 9 and 15, so the walkers created at -3 and 3 start
            // on top of one.
            e.Transform.Position = new Vector3((i * 6) - 15, 0, 0);
            e.AddComponent<BoxCollider>().isTrigger = true;
        }

        var walkers = new List<Wanderer>();
        for (var i = 0; i < 5; i++)
        {
            var e = t.World.CreateEntity("walker" + i);
            e.Transform.Position = new Vector3((i * 3) - 6, 0, 0);
            e.AddComponent<Body>();
            e.AddComponent<BoxCollider>().size = new Vector2(0.8f, 0.9f);
            e.AddComponent<RaycastController>();
            walkers.Add(e.AddComponent<Wanderer>());
        }

        for (var f = 0; f < frames; f++)
        {
            // Right is held for the first 120 of every 300 frames; Up is down for one frame in 97,
            // so each time counts as a new press.
            t.Input.SetHeld(Key.Right, f % 300 < 120);
            t.Input.SetHeld(Key.Up, f % 97 == 0);
            t.Frames(1);
        }

        // The R format keeps enough digits to restore the exact float, so even the smallest
        // difference changes the text.
        return string.Join(";", walkers.Select(w => $"{w.Position.X:R},{w.Position.Y:R},{w.touches}"));
    }

    [Fact]
    public void TheSameSeedAndInputGiveTheSameStateAfterTenThousandFrames()
    {
        var first = Run(seed: 42, frames: 10_000);
        Assert.Equal(first, Run(seed: 42, frames: 10_000));
        // Another seed must end differently, which shows that the seed really reaches the walkers.
        Assert.NotEqual(first, Run(seed: 43, frames: 10_000));
    }
}
