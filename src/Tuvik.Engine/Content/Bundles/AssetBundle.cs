using Tuvik.Engine.Scenes;

namespace Tuvik.Engine.Content.Bundles;

/// <summary>
/// A bundle loaded from its bytes: templates by name (templates/Level1.json is "Level1") and its
/// other files as text assets by path. Its templates may use the game's own sprites and templates.
/// </summary>
public sealed class AssetBundle
{
    private readonly BundleArchive archive;
    private readonly Assets assets;
    private readonly Dictionary<string, string> templatePaths = new(StringComparer.Ordinal);

    private AssetBundle(BundleArchive archive, Assets parent)
    {
        this.archive = archive;
        assets = parent.Over(new ArchiveContent(archive));
        var prefix = Assets.TemplateFolder + "/";
        foreach (var path in archive.Files.Keys)
        {
            if (path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal))
            {
                templatePaths[path[prefix.Length..^".json".Length]] = path;
            }
        }
    }

    /// <summary>The name the bundle was packed under.</summary>
    public string Name => archive.Name;

    public bool IsUnloaded { get; private set; }

    /// <summary>Template names, then the paths of the other files.</summary>
    public IEnumerable<string> AssetNames =>
        templatePaths.Keys.Order(StringComparer.Ordinal).Concat(archive.Files.Keys.Where(p => !templatePaths.ContainsValue(p)).Order(StringComparer.Ordinal));

    /// <summary>Unpacks a bundle over the game's assets; fails with <see cref="BundleFormatException"/> for anything but a whole, readable bundle.</summary>
    public static AssetBundle FromBytes(byte[] bytes, Assets parent) => new(BundleArchive.Read(bytes), parent);

    public bool Contains(string assetName) => !IsUnloaded && (templatePaths.ContainsKey(assetName) || archive.Files.ContainsKey(assetName));

    /// <summary>The template of that name, read on first use; none when the bundle has no such template.</summary>
    public Template? Template(string assetName) =>
        !IsUnloaded && templatePaths.ContainsKey(assetName) ? assets.Template(assetName) : null;

    /// <summary>A file of the bundle as raw bytes; none when there is none.</summary>
    public TextAsset? Text(string assetName) =>
        !IsUnloaded && archive.Files.TryGetValue(assetName, out var data) ? new TextAsset(assetName, data) : null;

    /// <summary>A template when the name is one, else the file of that path, else none.</summary>
    public IAsset? Asset(string assetName) => Template(assetName) ?? (IAsset?)Text(assetName);

    /// <summary>
    /// Reads every template, so that a bundle naming a missing component type, field, sprite or
    /// template is refused whole before anyone takes from it.
    /// </summary>
    public void ReadAll()
    {
        foreach (var name in templatePaths.Keys)
        {
            assets.Template(name);
        }
    }

    /// <summary>Lets go of the bundle; what was already taken from it stays usable.</summary>
    public void Unload() => IsUnloaded = true;
}
