namespace Tuvik.Tools.Tests;

/// <summary>
/// A copy of the repository's content in a folder of its own, with the built content copied beside
/// it, so that a build of the copy redoes only what the test changed.
/// </summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tuvik-content-");

    public ContentCopy()
    {
        var built = RepoContent.Build();
        Copy(Path.Combine(RepoContent.Root, "content"), Source);
        Copy(built, Path.Combine(folder.FullName, "build", "content"));
    }

    /// <summary>The copied content folder.</summary>
    public string Source => Path.Combine(folder.FullName, "content");

    public string Levels => Path.Combine(Source, "levels");

    /// <summary>Puts the levels of a folder in place of the copied ones.</summary>
    public void ReplaceLevels(string levels)
    {
        Directory.Delete(Levels, recursive: true);
        Copy(levels, Levels);
    }

    public void Dispose() => folder.Delete(recursive: true);

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
