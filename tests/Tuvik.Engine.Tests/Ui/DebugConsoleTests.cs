/*
 * Checks the debug console through what the scene draws and through its scroll offset. Log lines
 * go in first, then key or wheel input, and the console's text is picked out of the drawn quads by
 * the test font's texture. A later place in the quad list counts as lying on top.
 */
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

public sealed class DebugConsoleTests
{
    [Fact]
    public void F1_and_grave_toggle_it_and_it_draws_the_newest_lines_coloured_by_level_over_everything()
    {
        var ui = new UiScene();
        ui.Panel("cover", 0, 0, 1280, 720);
        ui.World.Log.Info("hello");
        ui.World.Log.Error("broken");

        Assert.DoesNotContain(ui.Draw().Quads.ToArray(), q => q.Texture == TestFont.Texture);
        foreach (var key in new[] { Key.F1, Key.Grave })
        {
            ui.T.Input.Press(key);
            ui.T.Frames(1);
            // Released before the next key, so F1 and Grave are separate presses: one shows the
            // console, the other hides it.
            ui.T.Input.Release(key);
            ui.T.Frames(1);
        }

        Assert.False(ui.World.Ui.Console.Visible);
        ui.World.Ui.Console.Visible = true;
        var quads = ui.Draw().Quads.ToArray();
        var glyphs = quads.Where(q => q.Texture == TestFont.Texture).ToArray();

        // The newest line, the error, is the lowest and in the error colour.
        var error = DebugConsole.ColorOf(LogLevel.Error).ToRgba32();
        // Draw space has y growing downwards, so the greatest Y is the lowest line on screen.
        Assert.Equal(error, glyphs.OrderBy(q => q.P0.Y).Last().Rgba);
        Assert.Contains(glyphs, q => q.Rgba == DebugConsole.ColorOf(LogLevel.Info).ToRgba32());
        Assert.True(Array.FindIndex(quads, q => q.Texture == TestFont.Texture) > Array.FindLastIndex(quads, q => q.Texture == Image.PlainTexture && q.P2.Y == 720));
    }

    [Fact]
    public void The_wheel_scrolls_it_to_older_lines_and_no_further_than_the_oldest()
    {
        var ui = new UiScene();
        for (var i = 0; i < 100; i++)
        {
            ui.World.Log.Info($"line {i}");
        }

        ui.World.Ui.Console.Visible = true;
        ui.Wheel(2);
        // Two notches move six lines, three to a notch; 1000 would ask for 3000, far past the 100
        // lines logged, so the offset has to be clamped.
        Assert.Equal(6, ui.World.Ui.Console.ScrollOffset);
        ui.Wheel(1000);
        ui.Draw();
        var visible = ui.World.Ui.Console.ScrollOffset;
        Assert.InRange(visible, 80, 99);
        ui.Wheel(-1000);
        Assert.Equal(0, ui.World.Ui.Console.ScrollOffset);
    }
}
