/*
 * Joins a headless host, a world and one input object, so that a test moves time on by calling
 * Frames and by nothing else here.
 */
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tests;

/// <summary>A headless world with no content, stepped frame by frame.</summary>
internal sealed class TestWorld
{
    public TestWorld(int seed = 1)
    {
        Host = new HeadlessHost(new FolderContent(Path.GetTempPath()), seed);
        World = new World(Host);
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public InputFrame Input { get; } = new();

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Host.Frames++;
            World.Tick(Input);
            // The same input object serves each tick, so it is marked consumed after the world has
            // read it and before the next tick.
            Input.Consumed();
        }
    }
}
