using System.Text.Json;
using Tuvik.Engine.Content;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Game.Services;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Bundles;

/// <summary>
/// Packs a bundle from a source folder: every file in it at its own path (templates under
/// templates/), and the built files that its take.json names, such as a level template the
/// content build made. The templates are proved against the built content before anything is
/// written; an encrypted bundle is the real one as cipher text inside a wrapper.
/// </summary>
public static class BundlePacker
{
    /// <summary>The optional file of a source folder that maps bundle paths to files of the built content.</summary>
    public const string TakeFile = "take.json";

    /// <summary>The bundle's bytes and its manifest's text.</summary>
    public static (byte[] Bundle, string Manifest) Pack(string folder, string name, string builtContent, AESConfig? encryption = null)
    {
        if (!BundleNames.IsPlain(name))
        {
            throw new ContentBuildException($"'{name}' is not a plain bundle name (letters, digits, '-' and '_')");
        }

        var files = Files(folder, builtContent);
        var plain = BundleArchive.Write(name, files);
        var errors = Check(plain, builtContent);
        if (errors.Count > 0)
        {
            throw new ContentBuildException(string.Join('\n', errors.Select(e => $"bundle {name}: {e}")));
        }

        var bytes = encryption is null
            ? plain
            : BundleArchive.Write(name, [
                new(AssetBundleManager.CRYPTO_SIGN + name, []),
                new(name, AESCryption.Encryption(plain, encryption)),
            ]);
        return (bytes, BundleManifest.Write(name, bytes));
    }

    /// <summary>Writes NAME and NAME.manifest into the folder.</summary>
    public static void Write(string outFolder, string name, (byte[] Bundle, string Manifest) packed)
    {
        Directory.CreateDirectory(outFolder);
        File.WriteAllBytes(Path.Combine(outFolder, name), packed.Bundle);
        File.WriteAllText(Path.Combine(outFolder, name + BundleManifest.Extension), packed.Manifest);
    }

    /// <summary>Loads every template of the bundle over the built content; one message for each that fails.</summary>
    public static List<string> Check(byte[] bundle, string builtContent)
    {
        var assets = new Assets(new FolderContent(builtContent), new NoTextures());
        assets.Types.Register(typeof(Game.GameInfo).Assembly);
        try
        {
            AssetBundle.FromBytes(bundle, assets).ReadAll();
            return [];
        }
        catch (Exception e) when (e is BundleFormatException or TemplateException or ContentNotFoundException)
        {
            return [e.Message];
        }
    }

    private static Dictionary<string, byte[]> Files(string folder, string builtContent)
    {
        if (!Directory.Exists(folder))
        {
            throw new ContentBuildException($"there is no bundle folder at {folder}");
        }

        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(folder, file).Replace('\\', '/');
            if (path != TakeFile)
            {
                files[Entry(path, folder)] = File.ReadAllBytes(file);
            }
        }

        var take = Path.Combine(folder, TakeFile);
        if (File.Exists(take))
        {
            Dictionary<string, string>? map;
            try
            {
                map = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(take));
            }
            catch (JsonException e)
            {
                throw new ContentBuildException($"{take}: expected an object of bundle paths to built files: {e.Message}");
            }

            foreach (var (path, built) in map ?? [])
            {
                var source = Path.GetFullPath(Path.Combine(builtContent, built));
                if (!BundleArchive.IsSafePath(built) || !File.Exists(source))
                {
                    throw new ContentBuildException($"{take}: '{path}': the built content has no '{built}'");
                }

                files[Entry(path, take)] = File.ReadAllBytes(source);
            }
        }

        return files;
    }

    private static string Entry(string path, string where) =>
        BundleArchive.IsSafePath(path) && path != BundleArchive.HeaderEntry
            ? path
            : throw new ContentBuildException($"{where}: '{path}' cannot be a bundle entry");
}
