using Tuvik.Game.Services;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Bundles;

/// <summary>
/// Packs each folder under bundles/ into the bundle of that name, with its manifest, where the
/// game reads its shipped bundles: the same place a bundle host serves them from.
/// </summary>
public sealed class BundleStep : IContentStep
{
    public const string Folder = "bundles";

    public string Name => "bundles";

    public IEnumerable<string> Inputs(ContentContext context) =>
        context.SourceFiles(Folder, string.Empty).Concat(context.OutputFiles(Engine.Content.Assets.TemplateFolder, ".json"));

    public void Run(ContentContext context)
    {
        var source = Path.Combine(context.Source, Folder);
        if (!Directory.Exists(source))
        {
            return;
        }

        var shipped = AssetBundleManager.BundlePath.Trim('/');
        foreach (var folder in Directory.EnumerateDirectories(source).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(folder);
            var (bundle, manifest) = BundlePacker.Pack(folder, name, context.Output);
            File.WriteAllBytes(context.Write($"{shipped}/{name}"), bundle);
            File.WriteAllText(context.Write($"{shipped}/{name}{Engine.Content.Bundles.BundleManifest.Extension}"), manifest);
        }
    }
}
