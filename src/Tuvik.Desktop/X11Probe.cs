using System.Runtime.InteropServices;

namespace Tuvik.Desktop;

/// <summary>
/// Asks the X server for a connection before the window library does: the library does not
/// survive a display that is named but unreachable, and a player deserves a sentence, not a crash.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>Null when the display answers; otherwise why it did not.</summary>
    public static string? Problem()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }

        NativeLibrary.Free(library);
        var display = OpenDisplay(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(name) ? "no X11 display is named (DISPLAY is not set)" : $"the X11 display {name} does not answer";
        }

        _ = CloseDisplay(display);
        return null;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")]
    private static partial IntPtr OpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
