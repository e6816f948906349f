namespace Tuvik.Game.Core;

/// <summary>The session's selections and every accessor of saved progress.</summary>
public static class GameManager
{
    public static Constant.Mode selectedMode = Constant.Mode.NON;

    public static int selectedLevel = 1;

    static GameManager() => GameStatics.OnReset(() =>
    {
        selectedMode = Constant.Mode.NON;
        selectedLevel = 1;
    });

    /// <summary>The highest level of the mode that is open to the player.</summary>
    public static int GetLastLevelUnlock(Constant.Mode mode)
    {
        var key = $"pref_last_level_unlock_{mode.ToString().ToLowerInvariant()}";
        return Math.Max(1, TuvikGame.World.Prefs.GetInt(key, 1));
    }
}
