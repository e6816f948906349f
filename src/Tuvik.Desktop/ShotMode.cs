using System.Diagnostics;
using Raylib_cs;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Desktop;

/// <summary>
/// The developer screenshots: each shot of <see cref="ShotCatalog"/> on a fresh world in the real
/// window at 1920 by 1080, its frames run at the fixed step as fast as they go, drawn once by the
/// real renderer and saved as NAME.png. One line a shot; a shot that fails is told and the others
/// still go.
/// </summary>
internal static class ShotMode
{
    public const int Width = 1920;
    public const int Height = 1080;

    /// <summary>Exit code when a shot's name is not in the catalog.</summary>
    public const int UnknownShot = 2;

    /// <summary>The shots to take: all, or the one named.</summary>
    public static IReadOnlyList<Shot>? Select(string? only) =>
        only is null ? ShotCatalog.All : ShotCatalog.Find(only) is { } one ? [one] : null;

    public static int Run(DirectoryInfo folder, string? only, string? language = null)
    {
        if (Select(only) is not { } shots)
        {
            Console.Error.WriteLine($"tuvik: there is no shot named '{only}'; the shots are {string.Join(", ", ShotCatalog.All.Select(s => s.Name))}");
            return UnknownShot;
        }

        folder.Create();
        var data = Directory.CreateTempSubdirectory("tuvik-shots-");
        WindowHost window;
        try
        {
            var options = new WindowOptions(ContentFolder.Find(AppContext.BaseDirectory), data.FullName) { Width = Width, Height = Height, Seed = 1, Silent = true };
            window = WindowHost.Open(options);
        }
        catch (DisplayUnavailableException ex)
        {
            Console.Error.WriteLine($"tuvik: {ex.Message}");
            data.Delete(recursive: true);
            return Program.NoDisplay;
        }

        var failed = 0;
        using (window)
        {
            var list = new DrawList();
            foreach (var shot in shots)
            {
                var file = Path.Combine(folder.FullName, shot.Name + ".png");
                var clock = Stopwatch.StartNew();
                try
                {
                    Take(window, shot, list, file, language);
                    Console.WriteLine($"shot {shot.Name}: {file} ({shot.Frames} frames, {clock.ElapsedMilliseconds} ms)");
                }
                catch (Exception ex)
                {
                    failed++;
                    Console.Error.WriteLine($"shot {shot.Name} failed: {ex.Message}");
                }
                finally
                {
                    GameStatics.Reset();
                }
            }
        }

        data.Delete(recursive: true);
        Console.WriteLine(failed == 0 ? $"shots: {shots.Count} taken" : $"shots: {failed} of {shots.Count} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Runs the shot on a fresh world of its own host up to the moment of the picture. A component
    /// that fails, a missing template or a logged error throws, so the shot fails.
    /// </summary>
    public static World Play(Shot shot, ShotHost host, string? language = null)
    {
        var world = new World(host);
        Game.TuvikGame.Start(world);
        if (language is not null)
        {
            Game.Core.AppUtils.UseLanguage(language);
        }

        shot.Setup(world);
        var input = new InputFrame();
        for (var i = 0; i < shot.Frames; i++)
        {
            host.Frames++;
            world.Tick(input);
            input.Consumed();
        }

        return host.Log.ErrorCount > 0 ? throw new InvalidOperationException($"{host.Log.ErrorCount} error(s) were logged") : world;
    }

    private static void Take(WindowHost window, Shot shot, DrawList list, string file, string? language)
    {
        var log = new Log(entry =>
        {
            if (entry.Level != LogLevel.Info)
            {
                Console.Error.WriteLine($"  {shot.Name}: {entry.Level.ToString().ToLowerInvariant()}: {entry.Text}");
            }
        });
        var world = Play(shot, new ShotHost(window.Content, window.Textures, log), language);
        world.Draw(list);
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        window.Renderer.Render(list, view);

        // Read before the buffers swap: what was drawn is in the back buffer until then.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            if (!Raylib.ExportImage(image, file))
            {
                throw new IOException($"{file} could not be written");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
