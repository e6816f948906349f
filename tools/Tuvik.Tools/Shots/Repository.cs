namespace Tuvik.Tools.Shots;

/// <summary>Where the repository is and which build configuration the tools themselves came from.</summary>
public static class Repository
{
    /// <summary>The folder holding Tuvik.sln, looked for above the working folder and then above the tools.</summary>
    public static string Root()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tuvik.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        throw new DirectoryNotFoundException("Tuvik.sln was not found above the working folder or the tools");
    }

    /// <summary>Release or Debug, as read from the tools' own output folder; the desktop program is built the same way.</summary>
    public static string Configuration()
    {
        var parts = AppContext.BaseDirectory.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        var bin = Array.LastIndexOf(parts, "bin");
        return bin >= 0 && bin + 1 < parts.Length ? parts[bin + 1] : "Release";
    }
}
