using System.Globalization;

namespace Tuvik.Game.Services;

/// <summary>
/// Typed reads of the values a remote-configuration fetch brought: a key without a value, or one
/// that does not read as the type, gives the caller's fallback; a number too large for its field
/// is refused, so the field keeps what it had.
/// </summary>
public sealed class RemoteValues
{
    private readonly Func<string, string?> lookup;

    /// <param name="lookup">The fetched text of a key, or none when the fetch has no value for it.</param>
    public RemoteValues(Func<string, string?> lookup) => this.lookup = lookup;

    /// <summary>A set of fetched values given as a table, as a local provider or a test has them.</summary>
    public RemoteValues(IReadOnlyDictionary<string, string> values)
        : this(key => values.TryGetValue(key, out var text) ? text : null)
    {
    }

    /// <summary>The key's decimal integer, the fallback when it has none; false with a reason when the number does not fit 32 bits.</summary>
    public bool TryGetInt(string key, int fallback, out int value, out string problem)
    {
        value = fallback;
        problem = string.Empty;
        var text = lookup(key);
        if (string.IsNullOrEmpty(text) || !long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var wide))
        {
            return true;
        }

        if (wide is < int.MinValue or > int.MaxValue)
        {
            problem = $"{wide} does not fit 32 bits";
            return false;
        }

        value = (int)wide;
        return true;
    }

    /// <summary>The key's text when it has a non-empty one, else the fallback.</summary>
    public string? GetString(string key, string? fallback)
    {
        var text = lookup(key);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }
}
