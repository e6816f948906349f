using System.Diagnostics;
using Tuvik.Engine.Scenes;
using Tuvik.Tools.Shots;

namespace Tuvik.Desktop.Tests;

/// <summary>
/// Plays a small world in the real window on a private X server: keys and clicks go in through the
/// server as a person's would, and the pixels come back as a screenshot of the whole screen.
/// </summary>
public sealed class WindowHostTests
{
    private const string Title = "Tuvik window test";

    private static readonly (int R, int G, int B) Black = (0, 0, 0);

    [NeedsXvfbFact]
    public void The_real_window_draws_the_letterboxed_view_takes_taps_clicks_focus_changes_and_sound_and_closes_by_its_button()
    {
        using var display = VirtualDisplay.Start(1920, 1080);
        display.UseInThisProcess();
        display.UseNullSoundCardInThisProcess();
        var shots = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "window-test")).FullName;
        var content = Directory.CreateTempSubdirectory("tuvik-content-");
        File.WriteAllBytes(Path.Combine(content.FullName, "page.png"), TestPng.Solid(4, 4, 255, 0, 255, 255));

        WindowHost? host = null;
        TestScene? scene = null;
        World? played = null;
        Exception? failure = null;
        var opened = new ManualResetEventSlim();
        var thread = new Thread(() =>
        {
            try
            {
                host = WindowHost.Open(new WindowOptions(content.FullName, content.FullName) { Title = Title, Seed = 7 });
                using (host)
                {
                    var world = new World(host);
                    scene = TestScene.Build(world);
                    played = world;
                    opened.Set();
                    host.Run(world);
                }
            }
            catch (Exception ex)
            {
                failure = ex;
                opened.Set();
            }
        });
        thread.Start();

        try
        {
            Assert.True(opened.Wait(TimeSpan.FromSeconds(30)), "the window did not open");
            Assert.Null(failure);
            var shown = host!;
            var seen = scene!;
            WaitFor(() => shown.DisplayFrames > 5, "the first frames were not shown");

            var window = display.RunText("xdotool", $"search --sync --name \"^{Title}$\"").Split('\n')[0];
            var (x, y, w, h) = Geometry(display, window);
            Assert.Equal((1280, 720), (w, h));

            // Step 1: the view fills the window; the centred quad is red, the clip holds the yellow in its corner.
            var before = display.Screenshot(Path.Combine(shots, "1-before.xwd"));
            AssertColour(TestQuads.Before, before[x + 640, y + 360]);
            AssertColour(TestQuads.Clipped, before[x + 50, y + 50]);
            AssertColour(TestQuads.Background, before[x + 200, y + 50]);
            AssertColour(TestQuads.Background, before[x + 1270, y + 710]);
            AssertColour(TestQuads.Page, before[x + 1050, y + 90]);
            AssertColour(TestQuads.HalfWhiteOnBlue, before[x + 1050, y + 550]);
            AssertColour(TestQuads.Mirrored, before[x + 250, y + 550]);

            // Step 2: a tap of Space, down and up within one slow frame, counts as one press and one release.
            display.Run("xdotool", $"windowfocus {window}");
            Thread.Sleep(200);
            seen.Quads.SlowFrameMilliseconds = 100;
            WaitForFrames(shown, 2);
            display.Run("xdotool", "key --delay 0 space");
            WaitFor(() => seen.Presses == 1 && seen.Releases == 1, $"the tap was not seen (presses {seen.Presses}, releases {seen.Releases})");
            seen.Quads.SlowFrameMilliseconds = 0;
            WaitForFrames(shown, 5);
            var after = display.Screenshot(Path.Combine(shots, "2-after-space.xwd"));
            AssertColour(TestQuads.After, after[x + 640, y + 360]);

            // Step 3: a wider window keeps the aspect; bars left and right, the design 1280 wide in the middle.
            display.Run("xdotool", $"windowmove {window} 0 0 windowsize {window} 1920 720");
            WaitFor(() => Math.Abs(shown.View.X - 320) < 1, $"the view did not follow the resize ({shown.View})");
            WaitForFrames(shown, 5);
            (x, y, _, _) = Geometry(display, window);
            var wide = display.Screenshot(Path.Combine(shots, "3-wide.xwd"));
            Assert.Equal(Black, wide[x + 100, y + 360]);
            Assert.Equal(Black, wide[x + 1820, y + 360]);
            AssertColour(TestQuads.Clipped, wide[x + 320 + 50, y + 50]);
            AssertColour(TestQuads.Background, wide[x + 320 + 150, y + 50]);
            AssertColour(TestQuads.After, wide[x + 320 + 640, y + 360]);
            AssertColour(TestQuads.Page, wide[x + 320 + 1050, y + 90]);

            // Step 4: a click, held as long as a person's, is a touch at the design point under it,
            // origin bottom left and y up.
            display.Run("xdotool", $"mousemove --window {window} {320 + 100} {720 - 100 - 1} mousedown 1 sleep 0.15 mouseup 1");
            WaitFor(() => seen.Touch is not null, "the click was not seen");
            var touch = seen.Touch!.Value;
            Assert.InRange(touch.X, 99, 101);
            Assert.InRange(touch.Y, 100, 102);

            // Step 5: a key held while the window loses focus is released; the game never sees it stuck.
            display.Run("xdotool", $"windowfocus {window}");
            display.Run("xdotool", "keydown Right");
            WaitFor(() => seen.RightHeld, "the held key was not seen");
            var root = display.RunText("xdotool", "search --maxdepth 0 --name \"\"").Split('\n')[0];
            display.Run("xdotool", $"windowfocus {root}");
            WaitFor(() => !seen.RightHeld && seen.RightReleases == 1, "the held key stayed down after the focus went");
            display.Run("xdotool", "keyup Right");

            // Step 6: sound. One clip sounds twice at once and each voice ends by itself; a looping
            // voice goes on well past the clip's length until it is stopped.
            var world = played!;
            var audio = shown.Audio;
            Assert.True(audio.Available, "the sound card did not come up");
            var (clip, first, second, loop) = OnMainThread(world, () =>
            {
                Assert.Equal(0, audio.LoadClip("not a wave file"u8));
                var c = audio.LoadClip(TestWav.Tone(0.1, 440));
                return (c, audio.Play(c, 1, 1, false), audio.Play(c, 0.5f, 1.5f, false), audio.Play(c, 0.8f, 1, true));
            });
            Assert.True(clip > 0 && first > 0 && second > 0 && loop > 0, $"clip {clip}, voices {first} {second} {loop}");
            Assert.Equal(3, new[] { first, second, loop }.Distinct().Count());
            WaitFor(() => OnMainThread(world, () => !audio.IsPlaying(first) && !audio.IsPlaying(second)), "the one-shot voices did not end");
            Thread.Sleep(500);
            Assert.True(OnMainThread(world, () => audio.IsPlaying(loop)), "the looping voice stopped by itself");
            Assert.False(OnMainThread(world, () =>
            {
                audio.Stop(loop);
                return audio.IsPlaying(loop);
            }));

            // Step 7: the close button of the window's title bar ends the run, as quitting does.
            CloseButton.Press(window);
            Assert.True(thread.Join(TimeSpan.FromSeconds(20)), "the close button did not end the run");
        }
        finally
        {
            host?.RequestClose();
            Assert.True(thread.Join(TimeSpan.FromSeconds(30)), "the host did not stop");
            content.Delete(recursive: true);
        }

        Assert.Null(failure);
    }

    /// <summary>Runs the function on the host's thread at the start of the next game frame, where the world's own code runs.</summary>
    private static T OnMainThread<T>(World world, Func<T> function)
    {
        var done = new TaskCompletionSource<T>();
        world.MainThread.Post(() =>
        {
            try
            {
                done.SetResult(function());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        Assert.True(done.Task.Wait(TimeSpan.FromSeconds(10)), "the main thread did not run the work");
        return done.Task.Result;
    }

    private static (int X, int Y, int W, int H) Geometry(VirtualDisplay display, string window)
    {
        var fields = display.RunText("xdotool", $"getwindowgeometry --shell {window}")
            .Split('\n')
            .Select(line => line.Split('='))
            .ToDictionary(p => p[0], p => int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
        return (fields["X"], fields["Y"], fields["WIDTH"], fields["HEIGHT"]);
    }

    private static void AssertColour(Color expected, (int R, int G, int B) actual)
    {
        var want = ((int)MathF.Round(expected.R * 255), (int)MathF.Round(expected.G * 255), (int)MathF.Round(expected.B * 255));
        Assert.True(
            Math.Abs(want.Item1 - actual.R) <= 2 && Math.Abs(want.Item2 - actual.G) <= 2 && Math.Abs(want.Item3 - actual.B) <= 2,
            $"expected {want}, the screen shows {actual}");
    }

    private static void WaitForFrames(WindowHost host, int frames)
    {
        var target = host.DisplayFrames + frames;
        WaitFor(() => host.DisplayFrames >= target, "frames stopped being shown");
    }

    private static void WaitFor(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), failure);
            Thread.Sleep(20);
        }
    }
}
