using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Screens.Quests;

/// <summary>
/// The daily quest being played: its level comes from the quest bundle, not from the challenge or
/// the normal levels. It lasts while the game scene is up and ends when another screen loads.
/// </summary>
public static class DailyQuestPlay
{
    /// <summary>The downloadable bundle that holds the quest levels.</summary>
    public const string Bundle = "dailyquest102020";

    private static int? level;
    private static Constant.Mode modeBefore = Constant.Mode.NON;
    private static World? watched;

    static DailyQuestPlay() => GameStatics.OnReset(static () =>
    {
        Stop();
        watched = null;
    });

    /// <summary>The quest level being played, or none.</summary>
    public static int? Level => level;

    public static string AssetName(int level) => "DailyQuest" + level;

    /// <summary>The quest level's template when its bundle is on the device and holds it; none otherwise.</summary>
    public static Template? Find(int questLevel)
    {
        if (!AssetBundleManager.Initialized || AssetBundleManager.GetAllAssetBundleName() is not { } loaded || !loaded.Contains(Bundle))
        {
            return null;
        }

        return AssetBundleManager.GetAsset<Template>(Bundle, AssetName(questLevel));
    }

    /// <summary>
    /// Marks the quest as the level the next game scene builds, in the challenge mode, until a screen
    /// other than the game loads; then the mode selected before the quest is selected again.
    /// </summary>
    public static void Start(int questLevel)
    {
        if (level is null)
        {
            modeBefore = GameManager.selectedMode;
        }

        level = questLevel;
        GameManager.selectedMode = Constant.Mode.CHALLENGE;
        var world = TuvikGame.World;
        if (!ReferenceEquals(watched, world))
        {
            watched = world;
            world.Scenes.Loaded += OnSceneLoaded;
        }
    }

    /// <summary>The template the game scene should build for level n in the mode selected, when a quest is under way.</summary>
    public static Template? TemplateFor(int n) =>
        level == n && GameManager.selectedMode == Constant.Mode.CHALLENGE ? Find(n) : null;

    private static void OnSceneLoaded(string scene)
    {
        if (scene != MySceneManager.SceneName(EScene.GAME) && level is not null)
        {
            level = null;
            GameManager.selectedMode = modeBefore;
        }
    }

    private static void Stop() => level = null;
}
