using Tuvik.Engine.Audio;
using Tuvik.Engine.Content;
using Tuvik.Engine.Storage;

namespace Tuvik.Engine.Hosting;

/// <summary>
/// A host without window, sound or network, for tests, the soak and the level verifier. Its clock
/// starts at a fixed moment and advances exactly one step a frame, so the same seed and input
/// always give the same run; a failing component fails the run.
/// </summary>
public sealed class HeadlessHost : IHost, IWallClock, ITextureLoader
{
    private int nextTexture = 1;

    public HeadlessHost(IContentSource content, int seed = 1, PreferenceStore? preferences = null, DateTimeOffset? start = null)
    {
        Content = content;
        Seed = seed;
        Preferences = preferences ?? new PreferenceStore();
        Start = start ?? new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
        Log = new Log();
    }

    public Log Log { get; }

    public int Seed { get; }

    public IContentSource Content { get; }

    public PreferenceStore Preferences { get; }

    public IWebClient Web { get; init; } = new NoWeb();

    /// <summary>None keeps downloaded bundles in memory; a test that restarts the game names a folder.</summary>
    public string? CacheFolder { get; init; }

    public IAudioDevice Audio { get; init; } = new SilentAudio();

    public bool StrictFailures { get; init; } = true;

    public DateTimeOffset Start { get; }

    /// <summary>Frames run so far; the clock reads the start plus this many steps.</summary>
    public long Frames { get; set; }

    public IWallClock Clock => this;

    public ITextureLoader Textures => this;

    public DateTimeOffset UtcNow => Start + TimeSpan.FromSeconds(Frames * (double)Scenes.FrameClock.StepSeconds);

    public int Load(string path, int width, int height) => nextTexture++;

    public int LoadPicture(ReadOnlySpan<byte> bytes) => bytes.IsEmpty ? 0 : nextTexture++;

    public void Unload(int handle)
    {
    }
}
