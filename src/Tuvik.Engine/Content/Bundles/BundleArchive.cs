using System.IO.Compression;
using System.Text.Json;

namespace Tuvik.Engine.Content.Bundles;

/// <summary>
/// Our bundle container: a zip archive that holds "bundle.json" (the bundle's own name and the
/// format number) and the bundle's files by path, templates under "templates/". Reading takes it
/// all into memory within fixed limits, and an entry whose path is not a plain relative one is
/// refused, so nothing in a bundle can stand for a file outside it.
/// </summary>
public sealed class BundleArchive
{
    /// <summary>The entry that names the bundle.</summary>
    public const string HeaderEntry = "bundle.json";

    public const int Format = 1;

    public const int MaxEntries = 4096;

    public const int MaxPathLength = 256;

    /// <summary>The most one entry may unpack to.</summary>
    public const long MaxEntryBytes = 16L * 1024 * 1024;

    /// <summary>The most a whole bundle may unpack to.</summary>
    public const long MaxTotalBytes = 64L * 1024 * 1024;

    // Entries carry this time, so that the same files always pack to the same bytes and checksum.
    private static readonly DateTimeOffset PackedTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private BundleArchive(string name, Dictionary<string, byte[]> files)
    {
        Name = name;
        Files = files;
    }

    /// <summary>The name the bundle was packed under, which may differ from the one it is fetched by.</summary>
    public string Name { get; }

    /// <summary>The files by path, without the header.</summary>
    public IReadOnlyDictionary<string, byte[]> Files { get; }

    /// <summary>Unpacks a bundle; anything that is not a whole, readable bundle within the limits is a <see cref="BundleFormatException"/>.</summary>
    public static BundleArchive Read(byte[] bytes)
    {
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > MaxEntries)
            {
                throw new BundleFormatException($"the bundle has {zip.Entries.Count} entries, more than {MaxEntries}");
            }

            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            long total = 0;
            foreach (var entry in zip.Entries)
            {
                if (entry.FullName.EndsWith('/') && entry.Length == 0)
                {
                    continue;
                }

                if (!IsSafePath(entry.FullName))
                {
                    throw new BundleFormatException($"the bundle entry '{entry.FullName}' is not a plain path inside the bundle");
                }

                var data = ReadBounded(entry, Math.Min(MaxEntryBytes, MaxTotalBytes - total));
                total += data.Length;
                if (!files.TryAdd(entry.FullName, data))
                {
                    throw new BundleFormatException($"the bundle holds '{entry.FullName}' twice");
                }
            }

            if (!files.Remove(HeaderEntry, out var header))
            {
                throw new BundleFormatException($"the bundle has no {HeaderEntry}");
            }

            return new BundleArchive(ReadHeader(header), files);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or NotSupportedException or JsonException or ArgumentException)
        {
            throw new BundleFormatException($"not a readable bundle: {ex.Message}", ex);
        }
    }

    /// <summary>Packs files under a bundle name; the same name and files always give the same bytes.</summary>
    public static byte[] Write(string name, IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        if (!BundleNames.IsPlain(name))
        {
            throw new ArgumentException($"'{name}' is not a plain bundle name", nameof(name));
        }

        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(zip, HeaderEntry, JsonSerializer.SerializeToUtf8Bytes(new Header { name = name, format = Format }));
            foreach (var (path, data) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                if (!IsSafePath(path) || path == HeaderEntry)
                {
                    throw new ArgumentException($"'{path}' cannot be a bundle entry", nameof(files));
                }

                Add(zip, path, data);
            }
        }

        return memory.ToArray();
    }

    /// <summary>A relative path of plain segments with '/' between them: no root, drive, "..", "." or backslash.</summary>
    public static bool IsSafePath(string path)
    {
        if (path.Length is 0 or > MaxPathLength || path.Contains('\\') || path.Contains(':') || path.Any(char.IsControl))
        {
            return false;
        }

        return path.Split('/').All(segment => segment.Length > 0 && segment != "." && segment != "..");
    }

    private static void Add(ZipArchive zip, string path, byte[] data)
    {
        var entry = zip.CreateEntry(path, CompressionLevel.Optimal);
        entry.LastWriteTime = PackedTime;
        using var stream = entry.Open();
        stream.Write(data);
    }

    /// <summary>Reads an entry, whatever size it claims, and refuses it as soon as it passes the limit.</summary>
    private static byte[] ReadBounded(ZipArchiveEntry entry, long limit)
    {
        if (entry.Length > limit)
        {
            throw new BundleFormatException($"the bundle entry '{entry.FullName}' unpacks past the bundle's limits");
        }

        using var stream = entry.Open();
        using var memory = new MemoryStream();
        var buffer = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(buffer)) > 0)
        {
            if (memory.Length + n > limit)
            {
                throw new BundleFormatException($"the bundle entry '{entry.FullName}' unpacks past the bundle's limits");
            }

            memory.Write(buffer, 0, n);
        }

        return memory.ToArray();
    }

    private static string ReadHeader(byte[] bytes)
    {
        var header = JsonSerializer.Deserialize<Header>(bytes) ?? throw new BundleFormatException($"the bundle's {HeaderEntry} is empty");
        if (header.format != Format)
        {
            throw new BundleFormatException($"the bundle is of format {header.format}; this game reads format {Format}");
        }

        return BundleNames.IsPlain(header.name)
            ? header.name!
            : throw new BundleFormatException($"the bundle's own name '{header.name}' is not a plain name");
    }

    // The header as it is written: lower-case keys, like the game's other records.
#pragma warning disable IDE1006
    private sealed class Header
    {
        public string? name { get; set; }

        public int format { get; set; }
    }
#pragma warning restore IDE1006
}
