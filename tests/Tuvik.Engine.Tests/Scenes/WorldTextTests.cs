using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Tests.Ui;

namespace Tuvik.Engine.Tests.Scenes;

public sealed class WorldTextTests
{
    [Fact]
    public void LinesAreCentredOnTheEntityStackedDownwardsAndSizedInWorldUnits()
    {
        var world = new TestWorld().World;
        var camera = world.CreateEntity("Camera").AddComponent<Camera>();
        var sign = world.CreateEntity("Sign");
        sign.Transform.Position = new Vector3(2, 1, 0);
        var text = sign.AddComponent<WorldText>();
        text.font = TestFont.Make();
        text.text = "AB\nCD";
        text.size = 1;

        var list = new DrawList();
        list.Begin(Color.White);
        world.Draw(list);

        var quads = list.Quads.ToArray().Where(q => q.Texture == TestFont.Texture).ToArray();
        Assert.Equal(4, quads.Length);

        // In draw pixels, y grows downwards: the first line's glyphs sit above the second's.
        var k = camera.PixelsPerUnit;
        Assert.True(quads[0].P0.Y < quads[2].P0.Y);
        Assert.Equal(quads[0].P0.Y, quads[1].P0.Y, 0.01f);

        // The block's middle is the entity; a glyph 9 of 10 font pixels high is 0.9 units high.
        var left = quads.Min(q => q.P0.X);
        var right = quads.Max(q => q.P1.X);
        Assert.Equal(camera.ToDraw(new Vector2(2, 1)).X, (left + right) / 2, 1f);
        Assert.Equal(0.9f * k, quads[0].P3.Y - quads[0].P0.Y, 0.5f);
    }
}
