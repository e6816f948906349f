using Tuvik.Engine.Storage;

namespace Tuvik.Game.Core;

/// <summary>
/// Keeps a copy of a stored record that could not be read, so that the fresh record the game
/// goes on with can be saved over it without losing what the player had.
/// </summary>
public static class DamagedRecord
{
    /// <summary>What the key of a set-aside copy starts with; the record's own key follows.</summary>
    public const string SetAsidePrefix = "pref_set_aside_";

    private static PreferenceStore Prefs => TuvikGame.World.Prefs;

    /// <summary>
    /// Copies the stored texts of the keys under their set-aside keys and says so in the log.
    /// An earlier copy of a different text is never overwritten: the new one takes the next free
    /// number ("_2", "_3" ...).
    /// </summary>
    public static void SetAside(string why, params string[] keys)
    {
        var kept = new List<string>();
        foreach (var key in keys)
        {
            if (!Prefs.HasKey(key))
            {
                continue;
            }

            var text = Prefs.GetString(key);
            var aside = SetAsideKey(key);
            for (var n = 2; Prefs.HasKey(aside) && Prefs.GetString(aside) != text; n++)
            {
                aside = $"{SetAsideKey(key)}_{n}";
            }

            Prefs.SetString(aside, text);
            kept.Add(aside);
        }

        var copies = kept.Count == 0 ? "nothing to keep" : "kept as " + string.Join(", ", kept);
        TuvikGame.World.Log.Error($"{keys[0]} could not be read ({why}); {copies}; started afresh");
    }

    /// <summary>The key under which the first copy of a record's unreadable text is kept.</summary>
    public static string SetAsideKey(string key) => SetAsidePrefix + key;
}
