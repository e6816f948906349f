namespace Tuvik.Desktop;

/// <summary>Where the game keeps the player's preferences and saves when no folder is given.</summary>
public static class DataFolder
{
    public static string Default() =>
        For(OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The platform's usual place for an application's data, from its environment and home folder.</summary>
    public static string For(Platform platform, Func<string, string?> environment, string home)
    {
        switch (platform)
        {
            case Platform.Windows:
                var appData = environment("APPDATA");
                return Path.Combine(string.IsNullOrEmpty(appData) ? Path.Combine(home, "AppData", "Roaming") : appData, "Tuvik");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Tuvik");
            default:
                // By the XDG rules a relative XDG_DATA_HOME is invalid and is to be ignored.
                var xdg = environment("XDG_DATA_HOME");
                return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"), "tuvik");
        }
    }

    /// <summary>The platforms whose conventions differ.</summary>
    public enum Platform
    {
        Linux,
        Windows,
        MacOS,
    }
}
