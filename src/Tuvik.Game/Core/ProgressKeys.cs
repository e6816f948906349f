namespace Tuvik.Game.Core;

/// <summary>The preference keys of saved progress; MODE is the mode's name in lower case.</summary>
public static class ProgressKeys
{
    public static string LastLevelUnlock(Constant.Mode mode) => "pref_last_level_unlock_" + Name(mode);

    public static string NumStar(Constant.Mode mode, int level) => $"pref_num_star_level_{Name(mode)}_{level}";

    public static string HighScore(Constant.Mode mode, int level) => $"pref_highscore_level_{Name(mode)}_{level}";

    public static string LevelPlayed(Constant.Mode mode, int level) => $"pref_level_played_{Name(mode)}_{level}";

    public static string NumLevelPlayed(Constant.Mode mode) => "pref_num_level_played_" + Name(mode);

    public static string LastLevelPlay(Constant.Mode mode) => "pref_last_level_play_" + Name(mode);

    /// <summary>The map marker's key has no "_" before the mode: "pref_level_player_are_herenormal".</summary>
    public static string LevelPlayerAreHere(Constant.Mode mode) => "pref_level_player_are_here" + Name(mode);

    public static string VersionDailyQuest(int level) => "pref_version_daily_quest_level_" + level;

    private static string Name(Constant.Mode mode) => mode.ToString().ToLowerInvariant();
}
