using System.Diagnostics;
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop;

/// <summary>Opens web links in the player's own browser. Only http and https addresses are ever handed over.</summary>
internal static class Browser
{
    public static void Open(string url, Log log)
    {
        if (!WebRequests.IsWebAddress(url))
        {
            log.Warning($"'{url}' is not a web address; it is not opened");
            return;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };

            // The address is one argument of its own, never part of a command line a shell reads.
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"the link {url} could not be opened: {ex.Message}");
        }
    }
}
