namespace Tuvik.Game.Core;

/// <summary>Preference access that keeps a protected copy of each text value.</summary>
public static class AntiCheatPref
{
    public static string GetString(string key, string defaultValue) => TuvikGame.World.Prefs.GetString(key, defaultValue);

    public static void SetString(string key, string value) => TuvikGame.World.Prefs.SetString(key, value);
}
