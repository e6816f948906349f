using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Desktop.Tests;

/// <summary>
/// The window test's world: counts presses and releases of Space and remembers where a touch
/// began, read each game frame from the input the host gathered. <see cref="TestQuads"/> shows it.
/// </summary>
internal sealed class TestScene : Behaviour
{
    private int presses;
    private int releases;
    private Vector2? touch;
    private volatile bool rightHeld;
    private int rightReleases;

    public bool RightHeld => rightHeld;

    public int RightReleases => Volatile.Read(ref rightReleases);

    public TestQuads Quads { get; private set; } = null!;

    public int Presses => Volatile.Read(ref presses);

    public int Releases => Volatile.Read(ref releases);

    /// <summary>Where the last touch began, in the game's pointer coordinates.</summary>
    public Vector2? Touch
    {
        get
        {
            lock (this)
            {
                return touch;
            }
        }
    }

    public static TestScene Build(World world)
    {
        var camera = world.CreateEntity("Camera").AddComponent<Camera>();
        camera.background = TestQuads.Background;
        var entity = world.CreateEntity("Scene");
        var scene = entity.AddComponent<TestScene>();
        var quads = entity.AddComponent<TestQuads>();
        quads.Scene = scene;
        scene.Quads = quads;
        quads.Texture = world.Host.Textures.Load("page.png", 4, 4);
        return scene;
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.WasPressed(Key.Space))
        {
            Interlocked.Increment(ref presses);
        }

        if (input.WasReleased(Key.Space))
        {
            Interlocked.Increment(ref releases);
        }

        rightHeld = input.IsHeld(Key.Right);
        if (input.WasReleased(Key.Right))
        {
            Interlocked.Increment(ref rightReleases);
        }

        if (input.PointerPressed)
        {
            lock (this)
            {
                touch = input.Pointer;
            }
        }
    }
}
