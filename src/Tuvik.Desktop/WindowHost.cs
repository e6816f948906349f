using System.Diagnostics;
using Raylib_cs;
using Tuvik.Engine.Audio;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;

namespace Tuvik.Desktop;

/// <summary>
/// The host of a real desktop window: real time, the graphics card, the sound card, keyboard and
/// mouse, and the web. <see cref="Open"/> makes the window; <see cref="Run"/> plays a world in it
/// until the window is closed. All calls belong to the thread that opened it.
/// </summary>
public sealed class WindowHost : IHost, IWallClock, IDisposable
{
    /// <summary>The preference store's file in the data folder: a saved game lives there.</summary>
    public const string PreferencesFile = "prefs.db";

    private readonly TextureStore textures;
    private readonly QuadRenderer renderer;
    private readonly RaylibAudio? audio;
    private readonly HttpWebClient web = new();
    private readonly InputPoller poller = new();
    private readonly DrawList drawList = new();
    private readonly InputFrame input = new();
    private readonly DateTimeOffset? clockStart;
    private volatile bool closeRequested;
    private long displayFrames;
    private long gameFrames;
    private string? lastFailure;
    private bool disposed;

    private WindowHost(WindowOptions options, Log log)
    {
        Log = log;
        Seed = options.Seed;
        clockStart = options.ClockStart;
        DataDirectory = options.DataDirectory;
        Content = new FolderContent(options.ContentRoot);
        textures = new TextureStore(Content, log);
        renderer = new QuadRenderer(textures);
        audio = options.Silent ? null : RaylibAudio.TryOpen(log);
        Audio = audio ?? (IAudioDevice)new SilentAudio();
        Preferences = OpenPreferences(options.DataDirectory, log);
    }

    public Log Log { get; }

    public IWallClock Clock => this;

    public int Seed { get; }

    public IContentSource Content { get; }

    public ITextureLoader Textures => textures;

    public IAudioDevice Audio { get; }

    public PreferenceStore Preferences { get; }

    public IWebClient Web => web;

    /// <summary>Downloaded bundles live in the data folder beside the preferences.</summary>
    public string? CacheFolder => Path.Combine(DataDirectory, "cache");

    /// <summary>A player's game survives a failing component; it is logged.</summary>
    public bool StrictFailures => false;

    public DateTimeOffset UtcNow => clockStart is { } start
        ? start + TimeSpan.FromSeconds(Interlocked.Read(ref gameFrames) * (double)FrameClock.StepSeconds)
        : DateTimeOffset.UtcNow;

    public string DataDirectory { get; }

    /// <summary>Frames shown so far; readable from any thread.</summary>
    public long DisplayFrames => Interlocked.Read(ref displayFrames);

    /// <summary>The real renderer, for the developer pictures and measurements.</summary>
    internal QuadRenderer Renderer => renderer;

    /// <summary>Where the design sits in the window as last drawn.</summary>
    public Letterbox View { get; private set; }

    /// <summary>Opens the window, or throws <see cref="DisplayUnavailableException"/> when there is no display to open it on.</summary>
    public static WindowHost Open(WindowOptions options, Log? log = null)
    {
        if (!DisplayUnavailableException.DisplayNamed(Environment.GetEnvironmentVariable))
        {
            throw new DisplayUnavailableException("no display: neither DISPLAY nor WAYLAND_DISPLAY is set, so no window can be opened");
        }

        if (OperatingSystem.IsLinux() && X11Probe.Problem() is { } problem)
        {
            throw new DisplayUnavailableException($"the window could not be opened: {problem}");
        }

        // The library's own chatter is for its developers; its warnings and errors still show.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("the window could not be opened: the display refused it or has no OpenGL");
        }

        // Escape belongs to the game (pause, back); only the window's close button quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        return new WindowHost(options, log ?? new Log(Write));
    }

    /// <summary>Asks <see cref="Run"/> to return after the current frame; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    /// <summary>
    /// Plays the world until the window is closed: input every display frame, fixed 60 Hz game
    /// frames, a draw every display frame. <paramref name="beforeFrame"/> sees the input of each
    /// game frame before the game does; with <paramref name="devices"/> false the keyboard and mouse
    /// are still read but the game sees only what <paramref name="beforeFrame"/> puts in.
    /// </summary>
    public void Run(World world, Action<InputFrame>? beforeFrame = null, bool devices = true)
    {
        var scripted = devices ? null : new InputFrame();
        var loop = new GameLoop(world)
        {
            BeforeFrame = frame =>
            {
                Interlocked.Increment(ref gameFrames);
                beforeFrame?.Invoke(frame);
            },
        };
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (!closeRequested && !Raylib.WindowShouldClose())
        {
            var now = clock.Elapsed.TotalSeconds;
            var elapsed = now - last;
            last = now;

            View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            poller.Poll(input, View);
            try
            {
                loop.Advance(elapsed, scripted ?? input);
                if (scripted is not null)
                {
                    input.Consumed();
                }

                world.Draw(drawList);
            }
            catch (Exception ex)
            {
                // The world already survives its components; this catches the rest, so that a
                // player's game goes on. The same failure every frame is told once.
                var text = $"the frame failed: {ex}";
                if (text != lastFailure)
                {
                    Log.Error(text);
                    lastFailure = text;
                }
            }

            Raylib.BeginDrawing();
            renderer.Render(drawList, View);
            Raylib.EndDrawing();
            Interlocked.Increment(ref displayFrames);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Preferences.Dispose();
        web.Dispose();
        audio?.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// The store lives in the data folder. A folder that cannot be made is reported and the store
    /// then keeps the game's progress in memory, so the game still starts.
    /// </summary>
    private static PreferenceStore OpenPreferences(string dataDirectory, Log log)
    {
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"the data folder {dataDirectory} cannot be made ({ex.Message}); progress is kept only until the game closes");
        }

        return new PreferenceStore(Path.Combine(dataDirectory, PreferencesFile), log);
    }

    private static void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(entry.Text);
        }
        else
        {
            Console.Error.WriteLine($"{entry.Level.ToString().ToLowerInvariant()}: {entry.Text}");
        }
    }
}
