using Tuvik.Engine.Audio;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Storage;

namespace Tuvik.Desktop;

/// <summary>
/// The host of one developer picture or measurement: the window's content and textures, with a
/// fresh preference store in memory, no sound, no web and a calendar that advances one step a
/// frame, so that each picture starts from a first run and comes out the same every time. A
/// failing component fails the picture.
/// </summary>
internal sealed class ShotHost(IContentSource content, ITextureLoader textures, Log log) : IHost, IWallClock
{
    /// <summary>The calendar's start: a fixed, ordinary day.</summary>
    public static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public Log Log { get; } = log;

    public IWallClock Clock => this;

    public int Seed => 1;

    public IContentSource Content { get; } = content;

    public ITextureLoader Textures { get; } = textures;

    public IAudioDevice Audio { get; } = new SilentAudio();

    public PreferenceStore Preferences { get; } = new();

    public IWebClient Web { get; } = new NoWeb();

    public bool StrictFailures => true;

    /// <summary>Game frames run so far; the calendar reads the start plus this many steps.</summary>
    public long Frames { get; set; }

    public DateTimeOffset UtcNow => Start + TimeSpan.FromSeconds(Frames * (double)Engine.Scenes.FrameClock.StepSeconds);
}
