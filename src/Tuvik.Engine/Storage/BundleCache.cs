using Tuvik.Engine.Content.Bundles;

namespace Tuvik.Engine.Storage;

/// <summary>
/// Downloaded bundles kept by name and version: one file each in a folder of the player's data,
/// or in memory for a host that keeps no files. A stored copy replaces the old one whole, so a
/// reader finds either the old bundle or the new one, never a part.
/// </summary>
public sealed class BundleCache
{
    private const string Extension = ".bundle";

    private readonly string? folder;
    private readonly Dictionary<string, byte[]> memory = new(StringComparer.Ordinal);
    private readonly Hosting.Log? log;

    /// <param name="folder">Where the files go; none keeps the bundles in memory for this run only.</param>
    public BundleCache(string? folder, Hosting.Log? log = null)
    {
        this.folder = folder is null ? null : Path.GetFullPath(folder);
        this.log = log;
    }

    /// <summary>The cached bytes of that name and version, or none.</summary>
    public byte[]? Read(string name, uint version)
    {
        var key = Key(name, version);
        if (folder is null)
        {
            return memory.TryGetValue(key, out var data) ? data : null;
        }

        try
        {
            var path = Path.Combine(folder, key);
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"the cached bundle {key} cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps the bytes as the bundle's copy of that version and drops its other versions. The new
    /// file is written beside the old one and moved over it; false when the disk refused.
    /// </summary>
    public bool Store(string name, uint version, byte[] bytes)
    {
        var key = Key(name, version);
        if (folder is null)
        {
            Clear(name);
            memory[key] = bytes;
            return true;
        }

        var temporary = Path.Combine(folder, $".{key}.{Guid.NewGuid():N}.part");
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path.Combine(folder, key), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"the bundle {key} cannot be kept: {ex.Message}");
            TryDelete(temporary);
            return false;
        }

        foreach (var other in Versions(name).Where(v => v != version))
        {
            TryDelete(Path.Combine(folder, Key(name, other)));
        }

        return true;
    }

    /// <summary>Drops every cached version of the bundle.</summary>
    public void Clear(string name)
    {
        _ = Key(name, 0);
        if (folder is null)
        {
            foreach (var key in memory.Keys.Where(k => k.StartsWith(name + ".", StringComparison.Ordinal)).ToList())
            {
                memory.Remove(key);
            }

            return;
        }

        foreach (var version in Versions(name))
        {
            TryDelete(Path.Combine(folder, Key(name, version)));
        }
    }

    private IEnumerable<uint> Versions(string name)
    {
        if (folder is null || !Directory.Exists(folder))
        {
            return [];
        }

        return Directory.EnumerateFiles(folder, name + ".*" + Extension)
            .Select(f => Path.GetFileName(f)[(name.Length + 1)..^Extension.Length])
            .Select(v => uint.TryParse(v, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? (uint?)n : null)
            .OfType<uint>()
            .ToList();
    }

    /// <summary>The file name of a version; a name that is not plain never reaches the disk.</summary>
    private static string Key(string name, uint version) =>
        BundleNames.IsPlain(name)
            ? $"{name}.{version.ToString(System.Globalization.CultureInfo.InvariantCulture)}{Extension}"
            : throw new ArgumentException($"'{name}' is not a plain bundle name", nameof(name));

    private void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"{Path.GetFileName(path)} cannot be removed: {ex.Message}");
        }
    }
}
