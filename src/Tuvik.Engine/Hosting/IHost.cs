using Tuvik.Engine.Audio;
using Tuvik.Engine.Content;
using Tuvik.Engine.Storage;

namespace Tuvik.Engine.Hosting;

/// <summary>
/// What a world needs from outside: clock, chance, content, textures, sound, storage, the web and
/// a log. The window host and the headless host each supply their own.
/// </summary>
public interface IHost
{
    Log Log { get; }

    IWallClock Clock { get; }

    /// <summary>Seeds the world's randomness, so that a run can be repeated.</summary>
    int Seed { get; }

    IContentSource Content { get; }

    ITextureLoader Textures { get; }

    IAudioDevice Audio { get; }

    PreferenceStore Preferences { get; }

    IWebClient Web { get; }

    /// <summary>A folder for what the game keeps between runs besides preferences, such as downloaded bundles; none keeps them in memory.</summary>
    string? CacheFolder => null;

    /// <summary>When true a failing component stops the run (tests); otherwise it is logged and the game goes on.</summary>
    bool StrictFailures { get; }
}

/// <summary>The calendar clock.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }
}

/// <summary>Loads atlas pages for drawing and gives their handles.</summary>
public interface ITextureLoader
{
    /// <summary>Loads a PNG from content; the handle is what quads name.</summary>
    int Load(string path, int width, int height);

    /// <summary>Makes a texture of a picture that came from elsewhere (PNG bytes); 0 when it cannot, as for loaders of content only.</summary>
    int LoadPicture(ReadOnlySpan<byte> bytes) => 0;

    /// <summary>Frees a texture made by <see cref="LoadPicture"/>; its handle then draws white.</summary>
    void Unload(int handle)
    {
    }
}
