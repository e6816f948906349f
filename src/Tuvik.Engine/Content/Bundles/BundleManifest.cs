using System.Globalization;

namespace Tuvik.Engine.Content.Bundles;

/// <summary>
/// The text published beside a bundle. Its "CRC: " line stamps the build: the CRC-32 of the
/// bundle's bytes as they are served, so a download can be checked against it; a "Size: " line,
/// when there is one, gives their length.
/// </summary>
public static class BundleManifest
{
    public const string Extension = ".manifest";

    public static uint Crc(ReadOnlySpan<byte> bundle) => System.IO.Hashing.Crc32.HashToUInt32(bundle);

    public static string Write(string name, ReadOnlySpan<byte> bundle) =>
        string.Create(CultureInfo.InvariantCulture, $"Bundle: {name}\nFormat: {BundleArchive.Format}\nSize: {bundle.Length}\nCRC: {Crc(bundle)}\n");

    /// <summary>The value after the first "CRC: " up to the line's end as an unsigned 32-bit decimal; false when there is none.</summary>
    public static bool TryReadCrc(string text, out uint crc)
    {
        crc = 0;
        return Value(text, "CRC: ") is { } value && uint.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out crc);
    }

    /// <summary>The announced length, or none when the manifest gives none or an unreadable one.</summary>
    public static long? Size(string text) =>
        Value(text, "Size: ") is { } value && long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var size) ? size : null;

    private static string? Value(string text, string label)
    {
        var at = text.IndexOf(label, StringComparison.Ordinal);
        if (at < 0)
        {
            return null;
        }

        at += label.Length;
        var end = text.IndexOf('\n', at);
        return (end < 0 ? text[at..] : text[at..end]).Trim();
    }
}
