using System.Numerics;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;

namespace Tuvik.Desktop.Tests;

/// <summary>
/// Draws the window test's picture on blue: a centred quad, red until Space has been pressed and
/// green after; a yellow quad over the whole design clipped to its top-left 100 pixels; a quad
/// textured with a magenta page; half-transparent white, which straight alpha blends to light blue;
/// and a mirrored quad, whose corners turn the other way round as a sprite facing left does.
/// </summary>
internal sealed class TestQuads : Renderer
{
    public static readonly Color Background = new(0, 0, 1);
    public static readonly Color Before = new(1, 0, 0);
    public static readonly Color After = new(0, 1, 0);
    public static readonly Color Clipped = new(1, 1, 0);
    public static readonly Color Page = new(1, 0, 1);
    public static readonly Color HalfWhiteOnBlue = new(0.5f, 0.5f, 1);
    public static readonly Color Mirrored = new(0, 1, 1);

    public int Texture { get; set; }

    public TestScene? Scene { get; set; }

    /// <summary>Makes each display frame last this long, so that a quick tap falls inside one.</summary>
    public int SlowFrameMilliseconds { get; set; }

    public override void Draw(DrawList list, Camera camera)
    {
        if (SlowFrameMilliseconds > 0)
        {
            Thread.Sleep(SlowFrameMilliseconds);
        }

        var colour = Scene?.Presses > 0 ? After : Before;
        list.AddRect(0, 320, 180, 640, 360, Vector2.Zero, Vector2.One, colour);
        list.PushClip(0, 0, 100, 100);
        list.AddRect(0, 0, 0, Screen.Width, Screen.Height, Vector2.Zero, Vector2.One, Clipped);
        list.PopClip();
        list.AddRect(Texture, 1000, 40, 100, 100, Vector2.Zero, Vector2.One, Color.White);
        list.AddRect(0, 1000, 500, 100, 100, Vector2.Zero, Vector2.One, Color.White.WithAlpha(0.5f));
        list.Add(0, new(300, 500), new(200, 500), new(200, 600), new(300, 600), Vector2.Zero, Vector2.One, Mirrored);
    }
}
