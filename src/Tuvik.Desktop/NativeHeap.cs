using System.Runtime.InteropServices;

namespace Tuvik.Desktop;

/// <summary>
/// Hands the C heap's free memory back to the system. An atlas page is megabytes that the graphics
/// driver takes from that heap; once pages come and go with the worlds, the freed space would
/// otherwise stay with the game, in pieces the next page does not fit.
/// </summary>
internal static partial class NativeHeap
{
    public static void Trim()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without the call (not glibc): the memory stays held, as it would anyway.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
