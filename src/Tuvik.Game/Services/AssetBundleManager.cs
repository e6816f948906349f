using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>The downloaded asset bundles and the templates they hold, by bundle and asset name.</summary>
public static class AssetBundleManager
{
    private static readonly Dictionary<string, Dictionary<string, Template>> Loaded = [];

    static AssetBundleManager() => GameStatics.OnReset(Loaded.Clear);

    /// <summary>The template of that name in a loaded bundle, or none when the bundle is not loaded or lacks it.</summary>
    public static Template? GetAsset(string name, string assetbundle) =>
        Loaded.TryGetValue(assetbundle, out var bundle) && bundle.TryGetValue(name, out var template) ? template : null;

    /// <summary>Makes a bundle's templates available under its name.</summary>
    internal static void Add(string assetbundle, IReadOnlyDictionary<string, Template> templates) =>
        Loaded[assetbundle] = new Dictionary<string, Template>(templates);
}
