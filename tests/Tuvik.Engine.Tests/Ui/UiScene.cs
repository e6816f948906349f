using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;

namespace Tuvik.Engine.Tests.Ui;

/// <summary>A headless world with one canvas, helpers to place elements, and a pointer that goes through the real input path.</summary>
internal sealed class UiScene
{
    public UiScene()
    {
        Canvas = T.World.CreateEntity("canvas", rect: true).AddComponent<Canvas>();
        T.World.Ui.DefaultFont = TestFont.Make();
        T.Frames(1);
    }

    public TestWorld T { get; } = new();

    public World World => T.World;

    public Canvas Canvas { get; }

    /// <summary>A rectangle with both anchors at the parent's lower-left corner: x, y, w, h in the parent, y up.</summary>
    public Entity Box(string name, float x, float y, float w, float h, Entity? parent = null)
    {
        var e = World.CreateEntity(name, (parent ?? Canvas.Entity).Transform, rect: true);
        var r = (RectTransform)e.Transform;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return e;
    }

    public Image Panel(string name, float x, float y, float w, float h, Entity? parent = null) =>
        Box(name, x, y, w, h, parent).AddComponent<Image>();

    public void Down(float x, float y)
    {
        T.Input.Pointer = new Vector2(x, y);
        T.Input.PointerHeld = true;
        T.Input.PointerPressed = true;
        T.Frames(1);
    }

    public void Move(float x, float y, int frames = 1)
    {
        var from = T.Input.Pointer ?? new Vector2(x, y);
        for (var i = 1; i <= frames; i++)
        {
            T.Input.Pointer = Vector2.Lerp(from, new Vector2(x, y), i / (float)frames);
            T.Frames(1);
        }
    }

    public void Up()
    {
        T.Input.PointerHeld = false;
        T.Input.PointerReleased = true;
        T.Frames(1);
    }

    public void Tap(float x, float y)
    {
        Down(x, y);
        Up();
    }

    public void Wheel(float turns)
    {
        T.Input.Wheel = turns;
        T.Frames(1);
    }

    public DrawList Draw()
    {
        var list = new DrawList();
        World.Draw(list);
        return list;
    }
}

/// <summary>
/// A font with round metrics, so that expected widths can be worked out by hand: baked at 10 px,
/// every letter and digit 6 wide, a space 4, a line 12 high with 9 above the baseline and 3 below.
/// </summary>
internal static class TestFont
{
    public const int Texture = 77;

    public static Font Make()
    {
        var m = new FontMetrics { Name = "test", Size = 10, LineHeight = 12, Ascent = 9, Descent = 3, Atlas = "test.png", AtlasWidth = 256, AtlasHeight = 256 };
        var chars = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789?.,!ẠạỳăĐđ";
        for (var i = 0; i < chars.Length; i++)
        {
            m.Glyphs.Add(new GlyphMetrics { C = chars[i], Advance = 6, X = (i % 32) * 8, Y = (i / 32) * 12, W = 5, H = 9, BearingX = 0.5f, BearingY = 9 });
        }

        m.Glyphs.Add(new GlyphMetrics { C = ' ', Advance = 4 });
        m.Kerning.Add(new KerningPair { A = 'A', B = 'V', K = -1 });
        using var json = new MemoryStream();
        m.Write(json);
        json.Position = 0;
        return Font.Load(json, Texture);
    }
}
