using System.Numerics;
using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Tweens;

/// <summary>How values of one type are mixed and added, for the value tweens. Mixing lands exactly on the end, so a tween arrives without drift.</summary>
internal static class Blend
{
    public static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => t >= 1f ? b : a + ((b - a) * t);
    public static readonly Func<float, float, float> FloatAdd = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = static (a, b, t) => t >= 1f ? b : a + ((b - a) * t);
    public static readonly Func<Vector2, Vector2, Vector2> Vector2Add = static (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = static (a, b, t) => t >= 1f ? b : a + ((b - a) * t);
    public static readonly Func<Vector3, Vector3, Vector3> Vector3Add = static (a, b) => a + b;
    public static readonly Func<Color, Color, float, Color> ColorLerp = static (a, b, t) => t >= 1f ? b : Color.Lerp(a, b, t);
    public static readonly Func<Color, Color, Color> ColorAdd = static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
}
