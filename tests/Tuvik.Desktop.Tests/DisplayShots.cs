using Tuvik.Tools.Shots;

namespace Tuvik.Desktop.Tests;

internal static class DisplayShots
{
    /// <summary>The whole screen of the display as it is now; the raw dump is kept in <paramref name="keepAs"/> when given.</summary>
    public static XwdImage Screenshot(this VirtualDisplay display, string? keepAs = null)
    {
        var bytes = display.Run("xwd", "-root -silent");
        if (keepAs is not null)
        {
            File.WriteAllBytes(keepAs, bytes);
        }

        return new XwdImage(bytes);
    }
}
