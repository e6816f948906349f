namespace Tuvik.Desktop;

/// <summary>No window could be opened: there is no display, or it refused us.</summary>
public sealed class DisplayUnavailableException(string message) : Exception(message)
{
    /// <summary>Whether this machine names a display at all; on Linux that is DISPLAY or WAYLAND_DISPLAY.</summary>
    public static bool DisplayNamed(Func<string, string?> environment) =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(environment("DISPLAY"))
        || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
