using System.Globalization;
using Tuvik.Engine.Storage;

namespace Tuvik.Tools.Soak;

/// <summary>
/// Every key of a preference store with its kind and value, so that what a session left on disk can
/// be compared with what the next start reads back.
/// </summary>
public static class StoreSnapshot
{
    // Fallbacks that no saved value uses, to tell a value's kind by which reading gives it back.
    private const string NoText = "\u0000none";

    /// <summary>Each key's kind and value, as "int 3", "float 0.5" or "text ...".</summary>
    public static SortedDictionary<string, string> Take(PreferenceStore store)
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in store.Keys())
        {
            var text = store.GetString(key, NoText);
            if (!ReferenceEquals(text, NoText))
            {
                all[key] = "text " + text;
            }
            else if (store.GetInt(key, int.MinValue) is var i && (i != int.MinValue || store.GetInt(key, int.MaxValue) == int.MinValue))
            {
                all[key] = "int " + i.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                all[key] = "float " + store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture);
            }
        }

        return all;
    }

    /// <summary>The first difference between what was saved and what was read back, or null when they are the same.</summary>
    public static string? Difference(SortedDictionary<string, string> saved, SortedDictionary<string, string> read)
    {
        foreach (var (key, value) in saved)
        {
            if (!read.TryGetValue(key, out var back))
            {
                return $"'{key}' ({Short(value)}) was saved but is gone after a restart";
            }

            if (back != value)
            {
                return $"'{key}' was saved as {Short(value)} but reads back as {Short(back)}";
            }
        }

        return read.Keys.FirstOrDefault(k => !saved.ContainsKey(k)) is { } extra ? $"'{extra}' appeared after a restart" : null;
    }

    private static string Short(string value) => value.Length > 80 ? value[..80] + "..." : value;
}
