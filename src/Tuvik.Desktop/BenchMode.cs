using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;

namespace Tuvik.Desktop;

/// <summary>
/// The window's performance figures, one "name value unit" a line, on the title card (the busiest
/// screen there is) in the real window at 1280 by 720: the time to the first frame, the frame rate
/// of the real loop, our frame against the window library's own drawing of the same quads, and the
/// memory held at most. Each figure has its own function, so it can be pointed at another scene later.
/// </summary>
internal static class BenchMode
{
    /// <summary>Blocks of frames that take turns between our frame and the library's, so both see the same machine.</summary>
    private const int DrawBlocks = 10;

    private const int DrawBlockFrames = 20;

    /// <summary>Frames the title card runs before its drawing is measured: one second, when all of it is up.</summary>
    private const int CardFrames = 60;

    public static int Run(double seconds)
    {
        var data = Directory.CreateTempSubdirectory("tuvik-bench-");
        WindowHost window;
        try
        {
            window = WindowHost.Open(new WindowOptions(ContentFolder.Find(AppContext.BaseDirectory), data.FullName) { Seed = 1, Silent = true });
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
            Print("first_frame_ms", FirstFrameMilliseconds(window, world, host, list), "ms");
            Print("window_fps", WindowFps(window, world, host, list, seconds), "fps");

            // A fresh title card a second in, with everything on it shown, for the drawing alone.
            (world, host) = Open(window);
            for (var i = 0; i < CardFrames; i++)
            {
                Frame(window, world, host, list, new InputFrame());
            }

            var (ratio, quads) = DrawRatio(window, world, list);
            Print("draw_ratio", ratio, "x");
            Print("draw_quads", quads, "quads");
            Game.Core.GameStatics.Reset();
        }

        Print("peak_rss_mb", PeakRssMegabytes(), "MB");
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
    /// Display frames a second of the real loop (fixed game frames by the clock, the draw list and
    /// the renderer) for the given seconds, or for as long as the first screen stays up.
    /// </summary>
    public static double WindowFps(WindowHost window, World world, ShotHost host, DrawList list, double seconds)
    {
        var loop = new GameLoop(world);
        var input = new InputFrame();
        var screen = world.Scenes.Current;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var frames = 0;
        while (clock.Elapsed.TotalSeconds < seconds && world.Scenes.Current == screen)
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

    /// <summary>A fresh world with the game started in it; its first frame is yet to run.</summary>
    private static (World World, ShotHost Host) Open(WindowHost window)
    {
        var host = new ShotHost(window.Content, window.Textures, new Log(static e => Console.Error.WriteLine($"{e.Level.ToString().ToLowerInvariant()}: {e.Text}")));
        var world = new World(host);
        Game.TuvikGame.Start(world);
        return (world, host);
    }

    /// <summary>The most memory the process has held at once, in mebibytes.</summary>
    public static double PeakRssMegabytes()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        return self.PeakWorkingSet64 / (1024.0 * 1024.0);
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
