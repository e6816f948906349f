using System.Text.RegularExpressions;

namespace Tuvik.Engine.Content.Bundles;

/// <summary>
/// What a bundle may be called. A name ends up in a file name of the cache and in a web address,
/// so only plain names pass: letters, digits, '-' and '_', at most 64 of them.
/// </summary>
public static partial class BundleNames
{
    public const int MaxLength = 64;

    public static bool IsPlain(string? name) => name is { Length: > 0 and <= MaxLength } && Plain().IsMatch(name);

    [GeneratedRegex("^[A-Za-z0-9_-]+$", RegexOptions.CultureInvariant)]
    private static partial Regex Plain();
}
