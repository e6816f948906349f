namespace Tuvik.Engine.Hosting;

/// <summary>
/// The design resolution. The game always sees a 1280 by 720 screen; the host fits it into the
/// window with the aspect kept and draws at the window's own resolution, so nothing blurs when enlarged.
/// </summary>
public static class Screen
{
    public const int Width = 1280;
    public const int Height = 720;
    public const float Aspect = Width / (float)Height;
}
