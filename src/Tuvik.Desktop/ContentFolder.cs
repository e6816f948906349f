namespace Tuvik.Desktop;

/// <summary>Finds the built content: beside the executable when installed, or in the source tree's build folder.</summary>
public static class ContentFolder
{
    public static string Find(string baseDirectory)
    {
        var beside = Path.Combine(baseDirectory, "content");
        if (Directory.Exists(beside))
        {
            return beside;
        }

        // Run from the source tree (dotnet run), the executable sits deep under bin/ and the
        // content build writes to build/content at the root, beside the solution.
        for (var dir = new DirectoryInfo(baseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tuvik.sln")))
            {
                return Path.Combine(dir.FullName, "build", "content");
            }
        }

        return beside;
    }
}
