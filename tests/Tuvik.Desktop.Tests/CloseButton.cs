using System.Runtime.InteropServices;

namespace Tuvik.Desktop.Tests;

/// <summary>
/// What a window manager does when the close button in a window's title bar is pressed: it sends
/// the window the WM_DELETE_WINDOW message of the WM_PROTOCOLS it took part in. The test server
/// runs no window manager, so the test sends it the same way.
/// </summary>
internal static partial class CloseButton
{
    private const int ClientMessage = 33;

    /// <summary>Sends the close request to the window (an id as xdotool prints it) on the display of this process.</summary>
    public static void Press(string window)
    {
        var id = (nint)ulong.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        var display = XOpenDisplay(null);
        Assert.True(display != 0, "the test display cannot be opened");
        try
        {
            var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            var delete = XInternAtom(display, "WM_DELETE_WINDOW", false);

            // An XClientMessageEvent in the 192 bytes of an XEvent: type, serial, send_event,
            // display, window, message_type, format, then the data as five longs.
            var message = new long[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = display;
            message[4] = id;
            message[5] = protocols;
            message[6] = 32;
            message[7] = delete;
            Assert.NotEqual(0, XSendEvent(display, id, false, 0, message));
            _ = XFlush(display);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6", EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6", EntryPoint = "XSendEvent")]
    private static partial int XSendEvent(nint display, nint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, long[] message);

    [LibraryImport("libX11.so.6", EntryPoint = "XFlush")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int XCloseDisplay(nint display);
}
