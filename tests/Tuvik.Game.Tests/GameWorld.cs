using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;

namespace Tuvik.Game.Tests;

/// <summary>
/// The game attached to a fresh headless world over the built content, as a fresh process has it.
/// The solution's build makes build/content; the tests only read it.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(int seed = 1, PreferenceStore? preferences = null, IWebClient? web = null, string? cacheFolder = null)
    {
        Host = new HeadlessHost(new FolderContent(ContentRoot), seed, preferences) { Web = web ?? new NoWeb(), CacheFolder = cacheFolder };
        World = new World(Host);
        TuvikGame.Attach(World);
    }

    public static string ContentRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var built = Path.Combine(dir.FullName, "build", "content");
                if (File.Exists(Path.Combine(dir.FullName, "Tuvik.sln")))
                {
                    return Directory.Exists(built)
                        ? built
                        : throw new DirectoryNotFoundException("build/content is missing: build the solution first");
                }
            }

            throw new DirectoryNotFoundException("the tests do not run inside the repository");
        }
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public InputFrame Input { get; } = new();

    public void Frames(int n = 1)
    {
        for (var i = 0; i < n; i++)
        {
            Host.Frames++;
            World.Tick(Input);
            Input.Consumed();
        }
    }

    /// <summary>Runs frames for that many seconds of game time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameClock.StepSeconds));

    public void Dispose() => Game.Core.GameStatics.Reset();
}
