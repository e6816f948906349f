using Tuvik.Tools.Shots;

namespace Tuvik.Desktop.Tests;

/// <summary>A test of the real window; skipped, saying why, only where no X server program can be found.</summary>
public sealed class NeedsXvfbFactAttribute : FactAttribute
{
    public NeedsXvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !VirtualDisplay.Available)
        {
            Skip = "Xvfb was not found on the path; ./test.sh installs it (Debian package xvfb)";
        }
    }
}
