using System.Numerics;
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop;

/// <summary>
/// Where the 1280 by 720 design sits inside a window of any size: as large as fits with the aspect
/// kept, centred, with bars on the two spare sides. Window coordinates have their origin at the top left.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height)
{
    /// <summary>Window pixels per design pixel.</summary>
    public float Scale => Width / Screen.Width;

    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return new Letterbox(0, 0, 0, 0);
        }

        var scale = MathF.Min(windowWidth / Screen.Width, windowHeight / Screen.Height);
        var w = Screen.Width * scale;
        var h = Screen.Height * scale;
        return new Letterbox((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>A draw-list point (design pixels, origin top left, y down) in window pixels.</summary>
    public Vector2 ToWindow(Vector2 design) => new(X + (design.X * Scale), Y + (design.Y * Scale));

    /// <summary>
    /// A window point as the game's pointer: design pixels with the origin at the bottom left and
    /// y up, or null over the bars, outside the window or when the view has no size.
    /// </summary>
    public Vector2? ToPointer(Vector2 window)
    {
        if (Width <= 0 || Height <= 0)
        {
            return null;
        }

        var x = (window.X - X) / Scale;
        var yDown = (window.Y - Y) / Scale;
        if (x < 0 || x > Screen.Width || yDown < 0 || yDown > Screen.Height)
        {
            return null;
        }

        return new Vector2(x, Screen.Height - yDown);
    }
}
