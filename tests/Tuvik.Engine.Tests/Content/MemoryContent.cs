/*
 * Serves test files from a dictionary keyed by exact path, with adding calls that return the same
 * object so they can be chained.
 */
using System.Text;
using Tuvik.Engine.Content;

namespace Tuvik.Engine.Tests.Content;

/// <summary>Built content held in memory, so a test can state its files beside its checks.</summary>
internal sealed class MemoryContent : IContentSource
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    public MemoryContent Add(string path, string text)
    {
        // Adding a path again replaces its text.
        files[path] = text;
        return this;
    }

    public MemoryContent Template(string name, string json) => Add(Assets.TemplatePath(name), json);

    public bool Exists(string path) => files.ContainsKey(path);

    public Stream Open(string path) => new MemoryStream(Encoding.UTF8.GetBytes(files[path]));

    /// <summary>
    /// The added slash keeps "texts" from matching "texts2/a.json", and sorting makes the result
    /// independent of insertion order.
    /// </summary>
    public IEnumerable<string> List(string folder, string extension) =>
        files.Keys.Where(k => k.StartsWith(folder + "/", StringComparison.Ordinal) && k.EndsWith(extension, StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
}
