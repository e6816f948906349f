using System.Globalization;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Game.Core;

namespace Tuvik.Game.Services;

/// <summary>The download and load runs of <see cref="AssetBundleManager"/>, and how a bundle's bytes are fetched and opened.</summary>
public sealed partial class AssetBundleManager
{
    /// <summary>
    /// One run over a list of names, with its own place in the list. Each name is checked against
    /// its manifest; the cached copy serves while it matches, otherwise the bundle is downloaded,
    /// checked, opened, and only then kept, recorded and registered. A failure ends the run with one
    /// error report and leaves the last good copy registered.
    /// </summary>
    private IEnumerator<object?> DownloadRun(string[] names, OnDownloadProgressUpdate? update)
    {
        // A run reports from the next frame on, never inside the call that asked for it.
        yield return null;
        if (names.Length == 0)
        {
            update?.Invoke(1, 0, true, null);
            yield break;
        }

        for (var fileIndex = 0; fileIndex < names.Length; fileIndex++)
        {
            var name = names[fileIndex];
            if (!BundleNames.IsPlain(name))
            {
                // A name goes into a file name and an address; anything but a plain one is never fetched.
                AppUtils.LogError($"{TAG}: '{name}' is not a plain bundle name; it is not fetched");
                continue;
            }

            if (bundleDic!.ContainsKey(name))
            {
                continue;
            }

            var url = baseURL + name;
            var manifestUrl = WithTime(url + BundleManifest.Extension);
            var manifest = Fetch(manifestUrl, MaxManifestBytes, ManifestTimeout);
            while (!manifest.Done)
            {
                yield return null;
            }

            uint? latest = null;
            long? size = null;
            string? error = null;
            if (manifest.Response!.Ok)
            {
                var text = manifest.Response.Text;
                if (BundleManifest.TryReadCrc(text, out var crc))
                {
                    latest = crc;
                    size = BundleManifest.Size(text);
                    if (RecordedCrc(name) is { } current)
                    {
                        AppUtils.Log("[" + name + ".manifest] \nLatest CRC : " + crc.ToString(CultureInfo.InvariantCulture) + "  Current CRC: " + current);
                    }
                }
                else
                {
                    error = $"{name}{BundleManifest.Extension} has no readable CRC line";
                }
            }
            else
            {
                AppUtils.Log(name + ".manifest has not found. Error: " + Describe(manifest.Response) + ", Host: " + manifestUrl);
            }

            // The cached copy serves while the manifest announces the build it holds, or when there is no manifest to ask.
            if (error is null && CachedCopy(name) is { } cached && (latest is null || cached.Crc == latest))
            {
                Register(name, cached.Bundle, cached.Crc);
                continue;
            }

            byte[]? body = null;
            if (error is null)
            {
                var transfer = Fetch(WithTime(url), MaxBundleBytes, DownloadTimeout);
                while (!transfer.Done)
                {
                    update?.Invoke(0, fileIndex, false, null);
                    yield return null;
                }

                if (transfer.Response!.Ok)
                {
                    body = transfer.Response.Body;
                    error = Check(name, body, latest, size);
                }
                else
                {
                    error = Describe(transfer.Response);
                }
            }

            AssetBundle? bundle = null;
            var decrypted = false;
            if (error is null && !TryOpen(name, body!, out bundle, out decrypted, out error))
            {
                bundle = null;
            }

            if (error is not null || bundle is null)
            {
                error ??= "the bundle does not open";

                // The last good copy is in place before the error is told, so that whoever hears it can use it.
                KeepLastGood(name);
                update?.Invoke(0, fileIndex, false, error);
                // An update that fails is the host's trouble, not the game's: a warning, and the game goes on.
                TuvikGame.World.Log.Warning($"{TAG}: {name}: {error}");
                TuvikGame.World.Log.Warning("WWW download had an error:" + error + ", url=" + url);
                yield break;
            }

            var stamp = BundleManifest.Crc(body);
            if (!cache!.Store(name, ver, body!))
            {
                AppUtils.LogError($"{TAG}: {name} could not be kept in the cache; it is used for this run only");
            }

            Register(name, bundle, stamp);
            if (decrypted)
            {
                yield return null;
            }
        }

        update?.Invoke(1, names.Length, true, null);
    }

    /// <summary>One load run: the bundles straight from their addresses, none of them cached or decrypted.</summary>
    private IEnumerator<object?> LoadRun(string[] names, OnLoadComplete? cb)
    {
        yield return null;
        var urls = names.Select(n => baseURL + n).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            if (bundleDic!.ContainsKey(names[i]))
            {
                continue;
            }

            string? error = null;
            AssetBundle? bundle = null;
            if (!BundleNames.IsPlain(names[i]))
            {
                error = $"'{names[i]}' is not a plain bundle name";
            }
            else
            {
                var transfer = Fetch(urls[i], MaxBundleBytes, DownloadTimeout);
                while (!transfer.Done)
                {
                    yield return null;
                }

                if (!transfer.Response!.Ok)
                {
                    error = Describe(transfer.Response);
                }
                else
                {
                    try
                    {
                        bundle = AssetBundle.FromBytes(transfer.Response.Body, TuvikGame.World.Assets);
                        bundle.ReadAll();
                    }
                    catch (Exception ex) when (IsRefusal(ex))
                    {
                        error = ex.Message;
                    }
                }
            }

            if (error is not null || bundle is null)
            {
                cb?.Invoke(false, error);
                TuvikGame.World.Log.Warning("error : " + error);
                yield break;
            }

            bundleDic[names[i]] = bundle;
        }

        cb?.Invoke(true, null);
    }

    /// <summary>Why a download is not the build its manifest announces, or none when it is.</summary>
    private static string? Check(string name, byte[] body, uint? latest, long? size)
    {
        if (size is { } expected && body.Length != expected)
        {
            return $"{name} arrived with {body.Length} bytes where its manifest announces {expected}";
        }

        var crc = BundleManifest.Crc(body);
        return latest is { } announced && crc != announced
            ? $"{name} arrived with CRC {crc} where its manifest announces {announced}"
            : null;
    }

    /// <summary>Opens a bundle's bytes, unwrapping an encrypted one, and reads every template; false with the reason when anything refuses.</summary>
    private static bool TryOpen(string name, byte[] bytes, out AssetBundle? bundle, out bool decrypted, out string? error)
    {
        bundle = null;
        decrypted = false;
        error = null;
        try
        {
            var opened = AssetBundle.FromBytes(bytes, TuvikGame.World.Assets);
            if (opened.Contains(CRYPTO_SIGN + opened.Name))
            {
                if (opened.Text(opened.Name) is not { } inner)
                {
                    AppUtils.Log("[" + opened.Name + "] inner asset is Null.");
                }
                else
                {
                    opened.Unload();
                    opened = AssetBundle.FromBytes(AESCryption.Decryption(inner.Bytes), TuvikGame.World.Assets);
                    decrypted = true;
                    AppUtils.Log("[" + opened.Name + "] is decryped.");
                }
            }

            opened.ReadAll();
            bundle = opened;
            return true;
        }
        catch (Exception ex) when (IsRefusal(ex))
        {
            error = $"{name} does not open: {ex.Message}";
            return false;
        }
    }

    /// <summary>The failures of untrusted bytes: not a bundle, a broken template in it, or a cipher text that does not decrypt.</summary>
    private static bool IsRefusal(Exception ex) =>
        ex is BundleFormatException or Engine.Content.TemplateException or Engine.Content.ContentNotFoundException
            or System.Security.Cryptography.CryptographicException or InvalidDataException;

    /// <summary>The cached copy of this run's version when it opens, with its CRC; none when there is none or it is damaged.</summary>
    private static (AssetBundle Bundle, uint Crc)? CachedCopy(string name)
    {
        if (cache!.Read(name, ver) is not { } bytes)
        {
            return null;
        }

        if (!TryOpen(name, bytes, out var bundle, out _, out var error))
        {
            AppUtils.LogError($"{TAG}: the cached copy of {error}; it is dropped");
            cache.Clear(name);
            return null;
        }

        return (bundle!, BundleManifest.Crc(bytes));
    }

    /// <summary>After a failed update the copy already kept stays in use.</summary>
    private static void KeepLastGood(string name)
    {
        if (CachedCopy(name) is { } cached)
        {
            AppUtils.Log($"{TAG}: the last good copy of {name} stays in use");
            Register(name, cached.Bundle, cached.Crc);
        }
    }

    private static void Register(string name, AssetBundle bundle, uint crc)
    {
        bundleDic![name] = bundle;
        TuvikGame.World.Prefs.SetString(PREF_VERSION_CACHE + name, crc.ToString(CultureInfo.InvariantCulture));
    }

    private static string Describe(WebResponse response) => response.Error ?? $"status {response.Status}";

    /// <summary>Fetches from the web, or for the shipped scheme from the game's own content; either way the answer comes through the returned transfer.</summary>
    private static Transfer Fetch(string url, int maxBytes, TimeSpan timeout)
    {
        var transfer = new Transfer();
        if (url.StartsWith(ShippedScheme, StringComparison.Ordinal))
        {
            transfer.Finish(ReadShipped(url, maxBytes));
        }
        else
        {
            TuvikGame.World.Web.Send(new WebRequest("GET", url) { MaxBytes = maxBytes, Timeout = timeout }, transfer.Finish);
        }

        return transfer;
    }

    private static WebResponse ReadShipped(string url, int maxBytes)
    {
        var path = url[ShippedScheme.Length..];
        var query = path.IndexOf('?', StringComparison.Ordinal);
        path = (query < 0 ? path : path[..query]).TrimStart('/');
        try
        {
            var content = TuvikGame.World.Assets.Source;
            if (!content.Exists(path))
            {
                return new WebResponse(404, [], $"the game ships no {path}");
            }

            using var stream = content.Open(path);
            using var memory = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(buffer)) > 0)
            {
                if (memory.Length + n > maxBytes)
                {
                    return WebResponse.Failed($"{path} is larger than {maxBytes} bytes");
                }

                memory.Write(buffer, 0, n);
            }

            return new WebResponse(200, memory.ToArray(), null);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return WebResponse.Failed($"{path} cannot be read: {ex.Message}");
        }
    }

    private sealed class Transfer
    {
        public bool Done { get; private set; }

        public WebResponse? Response { get; private set; }

        public void Finish(WebResponse response)
        {
            Response = response;
            Done = true;
        }
    }
}
