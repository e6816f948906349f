using System.Globalization;
using Tuvik.Engine.Content;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>
/// The downloadable bundles: fetched by name from one base address into the version cache, kept
/// there until their manifest announces a new build, unwrapped when they come encrypted, and
/// registered for this run under the name they were asked for. The class is static state and one
/// hidden component that runs the downloads.
/// </summary>
/// <remarks>
/// A download is checked against its manifest and opened whole before it replaces the cached copy
/// and its checksum is recorded, so a cut, damaged or hanging transfer leaves the last good copy in
/// the cache and in use.
/// </remarks>
public sealed partial class AssetBundleManager : BaseBehaviour
{
    public new const string TAG = nameof(AssetBundleManager);

    /// <summary>The prefix of the marker asset of an encrypted bundle; the bundle's own name follows.</summary>
    public const string CRYPTO_SIGN = "____cryptosign____";

    /// <summary>The preference that keeps the CRC of the bundle build last taken, followed by the bundle name.</summary>
    public const string PREF_VERSION_CACHE = "qd_assetbundleversioncache_";

    /// <summary>The address scheme of the bundles shipped in the game's content.</summary>
    public const string ShippedScheme = "content:";

    /// <summary>The path under a bundle host, and under the shipped content, where the bundles lie.</summary>
    public const string BundlePath = "/bundles/zvq/Android/";

    public const int MaxBundleBytes = 32 * 1024 * 1024;

    public const int MaxManifestBytes = 64 * 1024;

    private static bool initialized;
    private static string baseURL = string.Empty;
    private static uint ver = 1;
    private static Dictionary<string, AssetBundle>? bundleDic;
    private static AssetBundleManager? instance;
    private static BundleCache? cache;

    static AssetBundleManager() => GameStatics.OnReset(() =>
    {
        initialized = false;
        baseURL = string.Empty;
        ver = 1;
        bundleDic = null;
        instance = null;
        cache = null;
        ManifestTimeout = TimeSpan.FromSeconds(15);
        DownloadTimeout = TimeSpan.FromSeconds(60);
    });

    public delegate void OnDownloadProgressUpdate(float progress, int fileIndex, bool isComplete, string? error);

    public delegate void OnLoadComplete(bool isSuccess, string? error);

    public delegate void OnAsyncLoadAssetComplete(IAsset? asset, bool isSuccess);

    /// <summary>How long a manifest may take to arrive.</summary>
    public static TimeSpan ManifestTimeout { get; set; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a bundle may take to arrive whole; a transfer that stalls fails at this limit.</summary>
    public static TimeSpan DownloadTimeout { get; set; } = TimeSpan.FromSeconds(60);

    /// <summary>Whether <see cref="Initialize"/> has run; warns when it has not and no address is set.</summary>
    public static bool Initialized
    {
        get
        {
            if (!initialized && string.IsNullOrEmpty(baseURL))
            {
                TuvikGame.World.Log.Warning("AssetBundleManager has not been Initialized.");
            }

            return initialized;
        }
    }

    public static string AssetBundleDirectoryURL
    {
        get => baseURL;
        set => baseURL = value;
    }

    /// <summary>
    /// The base address of the bundles: the configured bundle host's bundle folder, or, with no host
    /// set, the bundles shipped in the game's content, read by the same code.
    /// </summary>
    public static string DefaultBaseUrl() =>
        ServiceSettings.Current.Get(ServiceSettings.BUNDLE_HOST) is { } host ? host.TrimEnd('/') + BundlePath : ShippedScheme + BundlePath;

    /// <summary>
    /// The address to fetch from for a configured one: the shipped address stands for "no host",
    /// so a kept configuration from before a bundle host was set gives way to that host.
    /// </summary>
    public static string BaseUrlFor(string configured) =>
        configured.StartsWith(ShippedScheme, StringComparison.Ordinal) ? DefaultBaseUrl() : configured;

    /// <summary>Sets the base address and version once a process; later calls change nothing.</summary>
    public static void Initialize(string assetBundleDirectoryURL, uint version)
    {
        if (initialized)
        {
            AppUtils.Log("Has initialized.");
            return;
        }

        var world = TuvikGame.World;
        var entity = world.CreateEntity(TAG);
        entity.KeepAcrossScenes = true;
        instance = entity.AddComponent<AssetBundleManager>();
        initialized = true;
        baseURL = assetBundleDirectoryURL;
        ver = version;
        AppUtils.Log(TAG + ": " + baseURL);
        bundleDic = new Dictionary<string, AssetBundle>(StringComparer.Ordinal);
        // A second copy of the game on the same data folder leaves the files to the first.
        cache = new BundleCache(world.Host.CacheFolder is { } folder && !world.Prefs.IsHeldElsewhere ? Path.Combine(folder, "bundles") : null, world.Log);
    }

    /// <summary>Brings the named bundles up to date and registers them, reporting to <paramref name="update"/>.</summary>
    public static void DownloadAssetBundle(string[] assetBundleNames, OnDownloadProgressUpdate? update)
    {
        if (initialized && instance is { IsDestroyed: false })
        {
            instance.StartRoutine(instance.DownloadRun([.. assetBundleNames], update));
        }
    }

    public static void DownloadAssetBundle(string assetBundleName, OnDownloadProgressUpdate? update) =>
        DownloadAssetBundle([assetBundleName], update);

    /// <summary>Loads the named bundles from the base address without the cache, manifest or decryption.</summary>
    public static void LoadAssetBundle(string[] assetBundleNames, OnLoadComplete? cb)
    {
        if (initialized && instance is { IsDestroyed: false })
        {
            instance.StartRoutine(instance.LoadRun([.. assetBundleNames], cb));
        }
    }

    public static void LoadAssetBundle(string assetBundleName, OnLoadComplete? cb) => LoadAssetBundle([assetBundleName], cb);

    /// <summary>The asset of that name and type in a registered bundle; none otherwise.</summary>
    public static T? GetAsset<T>(string bundleName, string assetName)
        where T : class, IAsset
    {
        if (!initialized)
        {
            return null;
        }

        if (bundleDic!.TryGetValue(bundleName, out var bundle))
        {
            return bundle.Asset(assetName) as T;
        }

        AppUtils.LogError("Could not load " + assetName + ". because " + bundleName + " has not loaded.");
        return null;
    }

    public static IAsset? GetAsset(string bundleName, string assetName) => initialized ? GetAsset<IAsset>(bundleName, assetName) : null;

    /// <summary>Hands the asset to <paramref name="cb"/> on the next frame; at once with none for a bundle that is not registered.</summary>
    public static void GetAssetAsync(string bundleName, string assetName, OnAsyncLoadAssetComplete cb)
    {
        if (!initialized)
        {
            return;
        }

        if (!bundleDic!.TryGetValue(bundleName, out var bundle) || instance is not { IsDestroyed: false })
        {
            cb(null, false);
            return;
        }

        instance.StartRoutine(AsyncLoad(bundle, assetName, cb));
    }

    public static bool Contains(string bundleName, string assetName)
    {
        if (initialized && bundleDic!.TryGetValue(bundleName, out var bundle))
        {
            return bundle.Contains(assetName);
        }

        if (initialized)
        {
            AppUtils.LogError("Could not load " + assetName + ". because " + bundleName + " has not loaded.");
        }

        return false;
    }

    public static string[]? GetAllAssetBundleName() => initialized ? [.. bundleDic!.Keys] : null;

    /// <summary>Lets go of every registered bundle; what was taken from them stays.</summary>
    public static void Unload()
    {
        if (!initialized)
        {
            return;
        }

        foreach (var bundle in bundleDic!.Values)
        {
            bundle.Unload();
        }

        bundleDic.Clear();
    }

    public static void Unload(string bundleName)
    {
        if (initialized && bundleDic!.Remove(bundleName, out var bundle))
        {
            bundle.Unload();
        }
    }

    /// <summary>The CRC recorded for the bundle's cached copy, as text, or none.</summary>
    internal static string? RecordedCrc(string name) =>
        TuvikGame.World.Prefs.HasKey(PREF_VERSION_CACHE + name) ? TuvikGame.World.Prefs.GetString(PREF_VERSION_CACHE + name) : null;

    private static IEnumerator<object?> AsyncLoad(AssetBundle bundle, string assetName, OnAsyncLoadAssetComplete cb)
    {
        yield return null;
        cb(bundle.Asset(assetName), true);
    }

    /// <summary>The address with a time query, so that no web cache answers for the host.</summary>
    private static string WithTime(string url) =>
        url + (url.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "t=" + TuvikGame.World.UtcNow.ToLocalTime().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
}
