using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Replay;

namespace Tuvik.Desktop;

/// <summary>
/// The window's performance figures, one "name value unit" a line, in the real window at 1280 by
/// 720: the time to the game's first frame and the memory held at most as the same game then goes
/// through many level changes; then, on a level being played by its recording, the frame rate of
/// the real loop and our frame against the window library's own drawing of the same quads. Each
/// figure has its own function.
/// </summary>
internal static class BenchMode
{
    /// <summary>Blocks of frames that take turns between our frame and the library's, so both see the same machine.</summary>
    private const int DrawBlocks = 10;

    private const int DrawBlockFrames = 20;

    /// <summary>Game frames played before the level is measured: it opens, its ready sequence runs and play is under way.</summary>
    private const int WarmUpFrames = 600;

    /// <summary>Level changes over which the memory is watched, and the frames each level is played for.</summary>
    public const int LevelChanges = 50;

    private const int FramesEachLevel = 60;

    /// <summary>
    /// Memory that the later half of the level changes may hold above the earlier half before it
    /// counts as growing: an atlas page and a half, as pages come and go with the worlds.
    /// </summary>
    private const double GrowthAllowedMegabytes = 32;

    public static int Run(double seconds, int level, FileInfo input)
    {
        InputRecording recording;
        try
        {
            recording = InputRecording.Load(input.FullName);
        }
        catch (Exception ex) when (ex is InputRecordingException or IOException or UnauthorizedAccessException)
        {
            return PlayLevelMode.Refuse(ex.Message);
        }

        var data = Directory.CreateTempSubdirectory("tuvik-bench-");
        WindowHost window;
        try
        {
            window = WindowHost.Open(new WindowOptions(ContentFolder.Find(AppContext.BaseDirectory), data.FullName) { Seed = LevelReplay.Seed, Silent = true });
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine($"tuvik: {ex.Message}");
            data.Delete(recursive: true);
            return Program.NoDisplay;
        }

        using (window)
        {
            var list = new DrawList();
            var (world, host) = Open(window);
            Game.TuvikGame.Start(world);
            Print("first_frame_ms", FirstFrameMilliseconds(window, world, host, list), "ms");

            // The same game goes on from its title card to level after level, as one player's would.
            var (peak, first, last) = PeakRssMegabytes(window, world, host, list);
            var growth = last - first > GrowthAllowedMegabytes ? "growing" : "steady";
            Print("peak_rss_mb", peak, string.Create(CultureInfo.InvariantCulture, $"MB ({growth} over {LevelChanges} level changes: at most {first:0} MB in the first half, {last:0} MB in the second)"));
            GameStatics.Reset();

            (world, host) = Open(window);
            Game.TuvikGame.Attach(world);
            var replay = new LevelReplay(world, level, recording);
            var play = new InputFrame();
            replay.Enter();
            for (var i = 0; i < WarmUpFrames && replay.Outcome is null; i++)
            {
                replay.BeforeFrame(play);
                Frame(window, world, host, list, play);
            }

            if (replay.Outcome is { } early)
            {
                Console.Error.WriteLine($"tuvik: level {level} ended before it could be measured: {early}");
                return 1;
            }

            Console.Error.WriteLine($"tuvik: level {level} played by {input.Name}");
            Print("window_fps", WindowFps(window, world, host, list, replay, play, seconds), "fps");
            var (ratio, quads) = DrawRatio(window, world, list);
            Print("draw_ratio", ratio, "x");
            Print("draw_quads", quads, "quads");
            GameStatics.Reset();
        }

        data.Delete(recursive: true);
        return 0;
    }

    /// <summary>From the process's start to the end of the first frame shown.</summary>
    public static double FirstFrameMilliseconds(WindowHost window, World world, ShotHost host, DrawList list)
    {
        Frame(window, world, host, list, new InputFrame());
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    /// <summary>
    /// Display frames a second of the real loop (fixed game frames by the clock, each given its
    /// recorded keys, then the draw list and the renderer) for the given seconds, or until the level ends.
    /// </summary>
    public static double WindowFps(WindowHost window, World world, ShotHost host, DrawList list, LevelReplay replay, InputFrame input, double seconds)
    {
        var loop = new GameLoop(world) { BeforeFrame = replay.BeforeFrame };
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && replay.Outcome is null)
        {
            var now = clock.Elapsed.TotalSeconds;
            host.Frames += loop.Advance(now - last, input);
            last = now;
            Draw(window, world, list);
            frames++;
        }

        return frames / clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Our whole frame (the draw list built and drawn) over the library drawing the same quads one
    /// textured rectangle at a time; above 1 is slower than the library.
    /// </summary>
    public static (double Ratio, int Quads) DrawRatio(WindowHost window, World world, DrawList list)
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Draw(list);
        var quads = list.Quads.ToArray();
        var textures = (TextureStore)window.Textures;
        var ours = new Stopwatch();
        var bare = new Stopwatch();
        for (var block = 0; block < DrawBlocks; block++)
        {
            ours.Start();
            for (var i = 0; i < DrawBlockFrames; i++)
            {
                Draw(window, world, list);
            }

            ours.Stop();
            bare.Start();
            for (var i = 0; i < DrawBlockFrames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                foreach (var q in quads)
                {
                    DrawBare(textures, view, q);
                }

                Raylib.EndDrawing();
            }

            bare.Stop();
        }

        return (ours.Elapsed.TotalSeconds / bare.Elapsed.TotalSeconds, quads.Count(q => q.Texture >= 0));
    }

    /// <summary>
    /// The most memory the process has held at once, in mebibytes, after a new player has opened
    /// levels of every world in turn, each played a moment with nothing held; and the most held after
    /// a change in the first half of the changes and in the second, to tell whether it grows.
    /// </summary>
    public static (double Peak, double First, double Last) PeakRssMegabytes(WindowHost window, World world, ShotHost host, DrawList list)
    {
        var input = new InputFrame();
        var samples = new double[LevelChanges];
        using var self = Process.GetCurrentProcess();
        for (var change = 0; change < LevelChanges; change++)
        {
            // Stepping 21 levels at a time visits every world, a different level of it each round.
            GameManager.selectedMode = Constant.Mode.NORMAL;
            GameManager.selectedLevel = (change * (Worlds.LevelsEach + 1) % Worlds.LastLevel) + 1;
            MySceneManager.Instance?.ChangeScene(EScene.GAME);
            for (var i = 0; i < FramesEachLevel; i++)
            {
                Frame(window, world, host, list, input);
            }

            self.Refresh();
            samples[change] = self.WorkingSet64 / (1024.0 * 1024.0);
        }

        self.Refresh();
        var half = LevelChanges / 2;
        return (self.PeakWorkingSet64 / (1024.0 * 1024.0), samples.Take(half).Max(), samples.Skip(half).Max());
    }

    /// <summary>A fresh world on a host of its own; the game is yet to be started or attached in it.</summary>
    private static (World World, ShotHost Host) Open(WindowHost window)
    {
        var host = new ShotHost(window.Content, window.Textures, new Log(static e => Console.Error.WriteLine($"{e.Level.ToString().ToLowerInvariant()}: {e.Text}")));
        return (new World(host), host);
    }

    private static void Frame(WindowHost window, World world, ShotHost host, DrawList list, InputFrame input)
    {
        host.Frames++;
        world.Tick(input);
        input.Consumed();
        Draw(window, world, list);
    }

    private static void Draw(WindowHost window, World world, DrawList list)
    {
        world.Draw(list);
        Raylib.BeginDrawing();
        window.Renderer.Render(list, Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.EndDrawing();
    }

    private static void DrawBare(TextureStore textures, Letterbox view, in Quad q)
    {
        if (q.Texture < 0)
        {
            return;
        }

        // A texture one pixel square makes the source rectangle the quad's own texture coordinates.
        var texture = new Texture2D { Id = textures.Id(q.Texture), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var p0 = view.ToWindow(q.P0);
        var p1 = view.ToWindow(q.P1);
        var p3 = view.ToWindow(q.P3);
        var across = p1 - p0;
        var down = p3 - p0;
        var source = new Rectangle(q.Uv0.X, q.Uv0.Y, q.Uv1.X - q.Uv0.X, q.Uv1.Y - q.Uv0.Y);
        var dest = new Rectangle(p0.X, p0.Y, across.Length(), down.Length());
        var degrees = MathF.Atan2(across.Y, across.X) * 180f / MathF.PI;
        var colour = new Raylib_cs.Color((byte)(q.Rgba >> 24), (byte)(q.Rgba >> 16), (byte)(q.Rgba >> 8), (byte)q.Rgba);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, degrees, colour);
    }

    private static void Print(string name, double value, string unit) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###} {unit}"));
}
