/*
 * Answers content lookups from the archive's in-memory dictionary, so an Assets built over a
 * bundle opens templates by the exact, case-sensitive paths that List returns.
 */
namespace Tuvik.Engine.Content.Bundles;

/// <summary>The files of an unpacked bundle as content, read from memory.</summary>
internal sealed class ArchiveContent(BundleArchive archive) : IContentSource
{
    public bool Exists(string path) => archive.Files.ContainsKey(path);

    /// <summary>
    /// The stream wraps the archive's own array, not a copy, so it is opened read-only.
    /// </summary>
    public Stream Open(string path) => archive.Files.TryGetValue(path, out var data)
        ? new MemoryStream(data, writable: false)
        : throw new ContentNotFoundException($"the bundle '{archive.Name}' has no file '{path}'");

    public IEnumerable<string> List(string folder, string extension)
    {
        // The added slash keeps "templates" from matching "templates2/A.json"; an empty folder
        // matches every path.
        var prefix = folder.Length == 0 ? string.Empty : folder.TrimEnd('/') + "/";
        return archive.Files.Keys
            .Where(p => p.StartsWith(prefix, StringComparison.Ordinal) && p.EndsWith(extension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }
}
