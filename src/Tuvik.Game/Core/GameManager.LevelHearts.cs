namespace Tuvik.Game.Core;

/// <summary>The hearts hidden in bricks that the player has taken, level by level.</summary>
public static partial class GameManager
{
    public const string PREF_HEART_MAP = "pref_heart_map";

    /// <summary>Taken hearts: "MODE_LEVEL_ID" (the mode's name as declared, as in "NORMAL_12_3") to 1.</summary>
    public static Dictionary<string, int> heartDic = [];

    public static bool IsEatHeart(Constant.Mode mode, int level, int heartId) => heartDic.ContainsKey(HeartKey(mode, level, heartId));

    /// <summary>Notes the heart as taken for good and stores the map.</summary>
    public static void EatHeart(Constant.Mode mode, int level, int heartId)
    {
        if (heartDic.TryAdd(HeartKey(mode, level, heartId), 1))
        {
            PushHeartMap();
        }
    }

    public static void PushHeartMap() => TuvikGame.World.Prefs.SetString(PREF_HEART_MAP, RecordJson.ToJson(heartDic));

    public static string HeartKey(Constant.Mode mode, int level, int heartId) => $"{mode}_{level}_{heartId}";

    /// <summary>Reads the stored map; one that cannot be read is set aside, so the next heart does not overwrite it.</summary>
    private static void LoadHeartMap() => heartDic = ReadCached<Dictionary<string, int>>(PREF_HEART_MAP) ?? heartDic;
}
