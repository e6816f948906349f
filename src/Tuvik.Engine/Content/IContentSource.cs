namespace Tuvik.Engine.Content;

/// <summary>Where built content is read from: a folder, or a bundle laid over one.</summary>
public interface IContentSource
{
    bool Exists(string path);

    Stream Open(string path);

    /// <summary>Paths under <paramref name="folder"/> that end with <paramref name="extension"/>, with '/' separators.</summary>
    IEnumerable<string> List(string folder, string extension);
}

/// <summary>Content in a folder of the file system.</summary>
public sealed class FolderContent(string root) : IContentSource
{
    public string Root { get; } = Path.GetFullPath(root);

    public bool Exists(string path) => File.Exists(Resolve(path));

    public Stream Open(string path) => File.OpenRead(Resolve(path));

    public IEnumerable<string> List(string folder, string extension)
    {
        var dir = Resolve(folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }

        return Directory.EnumerateFiles(dir, "*" + extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>Maps a content path into the folder, refusing any that would leave it.</summary>
    private string Resolve(string path)
    {
        var full = Path.GetFullPath(Path.Combine(Root, path));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && full != Root)
        {
            throw new ArgumentException($"content path '{path}' leaves the content folder", nameof(path));
        }

        return full;
    }
}
