using SkiaSharp;
using Tuvik.Tools.Art;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Tests;

public sealed class RigSheetTests
{
    [Fact]
    public void Each_pose_is_drawn_where_the_game_would_place_it_and_a_layered_clip_moves_only_its_own_bones()
    {
        using var f = new ContentFixture();

        // A blue dot half a unit out along an arm that turns a quarter round; Rise lifts the body bone.
        f.Write("rigs/Dial.json", """
            {
              "bones": [ { "name": "root" }, { "name": "body", "parent": "root" }, { "name": "arm", "parent": "body", "y": 0.5 } ],
              "slots": [ { "name": "dot", "bone": "arm", "attachment": "Items/Dot", "x": 0.5 } ],
              "animations": {
                "Turn": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } } },
                "Rise": { "duration": 1, "bones": { "body": { "translate": [ { "time": 0, "x": 0, "y": 0.8 } ] } } }
              }
            }
            """);
        ContentBuild.Run(f.Source, f.Output, TextWriter.Null);

        const float ppu = 40f;
        var (sheet, rows) = RigSheet.Render(f.Output, ["Dial"], ["Turn", "Rise+Turn"], 2, ppu);
        using (sheet)
        {
            Assert.Equal(["Dial Turn 1.00 s", "Dial Turn over Rise 1.00 s"], rows);
            Assert.Equal((160, 176), (sheet.Width, sheet.Height));

            // Cells are 2 units wide and 2.2 high; the rig's origin is mid-cell, 0.3 units above the cell's foot.
            SKColor At(int frame, int row, float x, float y) =>
                sheet.GetPixel((int)((80 * frame) + 40 + (x * ppu)), (int)((88 * (row + 1)) - (0.3f * ppu) - (y * ppu)));
            var blue = new SKColor(0, 0, 255);
            Assert.Equal(blue, At(0, 0, 0.5f, 0.5f));
            Assert.Equal(blue, At(1, 0, 0f, 1f));
            Assert.Equal(RigSheet.Background, At(1, 0, 0.5f, 0.5f));

            // Over Rise the dot is higher, and Turn still turns it.
            Assert.Equal(blue, At(0, 1, 0.5f, 1.3f));
            Assert.Equal(blue, At(1, 1, 0f, 1.8f));
            Assert.Equal(RigSheet.Background, At(1, 1, 0f, 1f));
        }

        Assert.Throws<ArgumentException>(() => RigSheet.Render(f.Output, ["Dial"], ["Wave"], 2, ppu));
    }
}
