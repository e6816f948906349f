/*
 * Checks the progress GameManager keeps for a player in each mode: unlocked levels, stars, best
 * scores, played levels and the map marker. GameManager is static and works on the preferences of
 * the current GameWorld, so each test makes its own world and disposes it afterwards. The tests
 * change progress through GameManager, then read it back through its getters or straight from the
 * stored keys, which pins the key names that existing saves depend on.
 */
using Tuvik.Game.Core;
using static Tuvik.Game.Core.Constant.Mode;

namespace Tuvik.Game.Tests.Core;

public sealed class GameManagerProgressTests : IDisposable
{
    private readonly GameWorld game = new();

    /// <summary>
    /// The selected mode is static and outlives a test, and one test below leaves it at NON, so it
    /// is set again before each.
    /// </summary>
    public GameManagerProgressTests() => GameManager.selectedMode = NORMAL;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AFreshInstallHasOnlyTheFirstLevelAndNoStars()
    {
        GameManager.Init();
        Assert.True(GameManager.firstOpen);
        Assert.Equal(1, GameManager.GetLastLevelUnlock(NORMAL));
        Assert.False(GameManager.IsPassedLevel(1));
        Assert.Equal(0, GameManager.GetTotalStar(NORMAL));
        Assert.Equal((1, 1), (GameManager.GetLastLevelPlay(NORMAL), GameManager.GetLevelPlayerAreHere(NORMAL)));
        // The session is the player id, an underscore and five capitals or digits. The doubled
        // braces put a literal {5} into the interpolated pattern.
        Assert.Matches($"^{GameManager.me.playerId}_[A-Z0-9]{{5}}$", GameManager.gameSession);

        // Every later start is not the first.
        using var later = new GameWorld(preferences: game.World.Prefs);
        // The later world shares the first one's preferences, so Init finds a stored profile and
        // clears firstOpen.
        GameManager.Init();
        Assert.False(GameManager.firstOpen);
    }

    [Fact]
    public void CompletingALevelUnlocksOnlyTheOneAfterTheFurthest()
    {
        GameManager.SetLastLevelUnlock(NORMAL, 9);
        // Level 5 lies behind the furthest unlocked level, 9, so finishing it changes nothing;
        // finishing 9 itself moves the counter to 10.
        GameManager.UnlockNextLevel(NORMAL, 5);
        Assert.Equal(9, GameManager.GetLastLevelUnlock(NORMAL));
        GameManager.UnlockNextLevel(NORMAL, 9);
        Assert.Equal(10, game.World.Prefs.GetInt("pref_last_level_unlock_normal"));
        // UnlockLevel jumps straight to 14. A level counts as passed once a later one is unlocked,
        // so 13 now does.
        GameManager.UnlockLevel(NORMAL, 14);
        Assert.Equal(14, GameManager.GetLastLevelUnlock(NORMAL));
        Assert.True(GameManager.IsPassedLevel(13));

        // The server names the current challenge: it may lower the counter, and play never raises it.
        GameManager.SetLastLevelUnlock(CHALLENGE, 30);
        GameManager.SetLastLevelUnlock(CHALLENGE, 4);
        GameManager.UnlockNextLevel(CHALLENGE, 4);
        GameManager.UnlockLevel(CHALLENGE, 20);
        Assert.Equal(4, GameManager.GetLastLevelUnlock(CHALLENGE));
        Assert.Equal(4, game.World.Prefs.GetInt("pref_last_level_unlock_challenge"));
    }

    [Fact]
    public void StarsAndScoresKeepTheBest()
    {
        GameManager.SetLastLevelUnlock(NORMAL, 3);
        GameManager.UpdateNumStar(1, 3);
        GameManager.UpdateNumStar(1, 1);
        GameManager.UpdateNumStar(2, 2);
        Assert.Equal(3, game.World.Prefs.GetInt("pref_num_star_level_normal_1"));
        // Level 1 keeps 3 although 1 came later, and level 2 adds 2, which makes 5.
        Assert.Equal(5, GameManager.GetTotalStar(NORMAL));

        Assert.Equal(500, GameManager.UpdateScore(1, 500));
        // The return value is the best score kept, not the score passed in.
        Assert.Equal(500, GameManager.UpdateScore(1, 200));
        Assert.Equal(700, GameManager.UpdateScore(2, 700));
        Assert.Equal(500, game.World.Prefs.GetInt("pref_highscore_level_normal_1"));
        Assert.Equal(1200, GameManager.GetTotalScore());

        // The selected mode decides where stars and scores go.
        GameManager.selectedMode = CHALLENGE;
        GameManager.SetLastLevelUnlock(CHALLENGE, 2);
        GameManager.UpdateNumStar(2, 1);
        Assert.Equal(1, GameManager.GetNumStar(CHALLENGE, 2));
        Assert.Equal(0, GameManager.GetHighScore(1));
        // Five stars from NORMAL and one from CHALLENGE.
        Assert.Equal(6, GameManager.GetAllTotalStar());
        // Three stars a level: challenge level 2 gives 6, and the 240 levels of NORMAL give 720.
        Assert.Equal((6, 2), (GameManager.GetMaxStar(), GameManager.GetMaxLevel()));
        GameManager.selectedMode = NORMAL;
        Assert.Equal((720, 240), (GameManager.GetMaxStar(), GameManager.GetMaxLevel()));
        GameManager.selectedMode = NON;
        Assert.Equal((0, 1), (GameManager.GetMaxStar(), GameManager.GetMaxLevel()));
    }

    [Fact]
    public void PlayedLevelsCountOnceAndTheMarkerStaysInsideTheMode()
    {
        GameManager.SetLevelPlayed(4, NORMAL);
        GameManager.SetLevelPlayed(4, NORMAL);
        GameManager.SetLevelPlayed(5, NORMAL);
        Assert.Equal(2, GameManager.GetNumLevelPlayed(NORMAL));
        Assert.True(GameManager.IsLevelPlayed(NORMAL, 4));
        Assert.False(GameManager.IsLevelPlayed(CHALLENGE, 4));

        // 300 is past the last NORMAL level, so the marker is stored as 240.
        GameManager.SetLevelPlayerAreHere(300, NORMAL);
        Assert.Equal(240, game.World.Prefs.GetInt("pref_level_player_are_herenormal"));
        GameManager.SetLastLevelPlay(17, NORMAL);
        Assert.Equal(17, game.World.Prefs.GetInt("pref_last_level_play_normal"));
        Assert.Equal("12", GameManager.GetTextWorld(12));
    }
}
