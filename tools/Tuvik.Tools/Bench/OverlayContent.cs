using Tuvik.Engine.Content;

namespace Tuvik.Tools.Bench;

/// <summary>Built content with some files replaced or added in memory, such as a level made for a measurement.</summary>
public sealed class OverlayContent(IContentSource under, IReadOnlyDictionary<string, byte[]> files) : IContentSource
{
    public bool Exists(string path) => files.ContainsKey(path) || under.Exists(path);

    public Stream Open(string path) => files.TryGetValue(path, out var bytes) ? new MemoryStream(bytes, writable: false) : under.Open(path);

    public IEnumerable<string> List(string folder, string extension) =>
        under.List(folder, extension)
            .Union(files.Keys.Where(p => p.StartsWith(folder + "/", StringComparison.Ordinal) && p.EndsWith(extension, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal);
}
