/*
 * Checks that saved records survive from one run of the game to the next, also when a record was
 * changed or damaged in between. Run plays one whole session on the preference file, and Edit
 * changes the same file while no game is open. Both close the store before returning, so a test is
 * a strict sequence of runs and edits, and whatever a later run sees must have come from the file.
 * GameManager's static state is loaded again by Init at the start of each run.
 */
using Tuvik.Engine.Storage;
using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;
using static Tuvik.Game.Core.Constant.Mode;

namespace Tuvik.Game.Tests.Core;

/// <summary>The saved records across runs of the game, on a preference file as the desktop keeps it.</summary>
public sealed class SavedRecordTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-saves-").FullName;

    private string PrefsFile => Path.Combine(folder, "prefs.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>One run of the game: start-up, what the player does, a frame to save it, and the end of the process.</summary>
    private void Run(Action play)
    {
        using var store = new PreferenceStore(PrefsFile);
        // Declared after the store, so it is disposed first: the world ends while its preferences
        // are still open.
        using var game = new GameWorld(preferences: store);
        GameManager.Init();
        AppConfig.InitAppConfig();
        game.Frames(2);
        play();
        game.Frames(1);
    }

    /// <summary>Changes the file between runs, as a player with a database tool would.</summary>
    private void Edit(Action<PreferenceStore> change)
    {
        using var store = new PreferenceStore(PrefsFile);
        change(store);
        // No game runs here to end the frame, so the store is told directly before it closes.
        store.EndFrame();
    }

    [Fact]
    public void AProfileChangedInOneRunIsThereInTheNext()
    {
        string? id = null;
        Run(() =>
        {
            // The id is made by the game, so it is caught here to compare with the next run's.
            id = GameManager.me.playerId;
            GameManager.me.UpdateCoin(120);
            GameManager.me.BuyHeart(2);
            GameManager.UnlockNextLevel(NORMAL, 1);
            GameManager.EatHeart(NORMAL, 1, 4);
        });
        Run(() =>
        {
            // BuyHeart adds hearts without taking coins itself, so all 120 are still there.
            Assert.Equal((id, 120L, 3), (GameManager.me.playerId, GameManager.me.coin, GameManager.me.heart));
            Assert.Equal(2, GameManager.GetLastLevelUnlock(NORMAL));
            Assert.True(GameManager.IsEatHeart(NORMAL, 1, 4));
            Assert.False(GameManager.firstOpen);
        });
    }

    [Fact]
    public void ATamperedPlainProfileHasNoEffect()
    {
        Run(() => GameManager.me.UpdateCoin(40));
        Edit(store =>
        {
            var plain = store.GetString(User.PREF_ME);
            // Without this check, a change in the JSON layout would make the replacement miss and
            // the test pass with nothing tampered.
            Assert.Contains("\"coin\":40,", plain, StringComparison.Ordinal);
            store.SetString(User.PREF_ME, plain.Replace("\"coin\":40,", "\"coin\":99999,", StringComparison.Ordinal));
        });
        Run(() =>
        {
            Assert.Equal(40, GameManager.me.coin);
            // One more coin forces a new save; the next run's 41 shows that it was built on 40 and
            // not on 99999.
            GameManager.me.UpdateCoin(1);
        });
        Run(() => Assert.Equal(41, GameManager.me.coin));
    }

    /// <summary>
    /// Each row gives a label, the key to damage and the text put there. The rows that call Encrypt
    /// decipher properly, so they fail only later, when the JSON is read.
    /// </summary>
    public static TheoryData<string, string, string> Damage => new()
    {
        { "profile copy that is not Base64", "anticheat_pref_me", "%%%" },
        { "profile copy that does not decipher", "anticheat_pref_me", "AAAAAAAAAAA=" },
        { "profile that is not JSON", "anticheat_pref_me", AntiCheatPref.Encrypt("{\"coin\":12")! },
        { "profile that is the literal null", "anticheat_pref_me", AntiCheatPref.Encrypt("null")! },
        { "profile field of the wrong kind", "anticheat_pref_me", AntiCheatPref.Encrypt("{\"coin\":\"lots\"}")! },
        { "heart map that is not JSON", "pref_heart_map", "{\"NORMAL_3_1\":" },
        { "heart map of the wrong kind", "pref_heart_map", "[1,2]" },
        { "application configuration that does not decipher", "anticheat_pref_app_config", "AAAAAAAAAAA=" },
        { "kept challenge that is not JSON", "pref_challenge_info", "{\"level\":" },
        { "kept next challenge of the wrong kind", "pref_next_challenge_info", "\"soon\"" },
        { "kept rank of the wrong kind", "pref_sc_get_rank", "{\"rank\":[1]}" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void EachDamagedRecordStartsTheGameAndLosesNothingElse(string what, string key, string damaged)
    {
        // The label only tells the cases apart in the test results; this is its one use in the
        // body.
        Assert.NotEmpty(what);
        // Writes a good value for each key the rows can damage, so that the damage replaces a real
        // record.
        Run(() =>
        {
            GameManager.me.UpdateCoin(77);
            GameManager.SetLastLevelUnlock(NORMAL, 7);
            GameManager.EatHeart(NORMAL, 3, 1);
            AppConfig.SaveNewConfig(new AppConfig());
            KeepServerAnswers();
        });
        Edit(store => store.SetString(key, damaged));

        // The damaged run starts, plays and saves over every record.
        var profileDamaged = key.EndsWith(User.PREF_ME, StringComparison.Ordinal);
        // The profile key carries a prefix before PREF_ME, hence the match on its end above, while
        // the heart map is stored under its plain key.
        var heartsDamaged = key == GameManager.PREF_HEART_MAP;
        Run(() =>
        {
            Assert.False(GameManager.firstOpen);
            // A lost profile starts again from 0 coins; damage to another record leaves the 77.
            Assert.Equal(profileDamaged ? 0 : 77, GameManager.me.coin);
            Assert.Matches("^PID_", GameManager.me.playerId);
            Assert.NotEqual(string.Empty, GameManager.gameSession);
            Assert.Equal(!heartsDamaged, GameManager.IsEatHeart(NORMAL, 3, 1));
            GameManager.me.UpdateCoin(5);
            GameManager.EatHeart(NORMAL, 9, 2);
            AppConfig.SaveNewConfig(new AppConfig());
        });

        Run(() =>
        {
            // The 5 coins of the damaged run come on top of what it started with: 0 + 5, or 77 + 5
            // = 82.
            Assert.Equal(profileDamaged ? 5 : 82, GameManager.me.coin);
            // The unlocked level has its own key, so it outlives even a lost profile.
            Assert.Equal(7, GameManager.GetLastLevelUnlock(NORMAL));
            Assert.Equal(!heartsDamaged, GameManager.IsEatHeart(NORMAL, 3, 1));
            Assert.True(GameManager.IsEatHeart(NORMAL, 9, 2));
            // The damaged run did not store the server's answers again, so the damaged one is
            // still missing here and the other two are intact.
            Assert.Equal(key == GameManager.PREF_CHALLENGE_INFO ? null : 21, GameManager.challengeInfo?.level);
            Assert.Equal(key == GameManager.PREF_NEXT_CHALLENGE_INFO ? null : 1_800_000_000_000, GameManager.nextChallengeInfo?.openDate);
            Assert.Equal(key == GameManager.PREF_SC_GET_RANK ? null : 40, GameManager.sCGetRank?.rank);
        });

        // The damaged text itself is kept beside the fresh record.
        Edit(store => Assert.Equal(damaged, store.GetString(DamagedRecord.SetAsideKey(key))));
    }

    /// <summary>Keeps the server's answers as its replies do, in plain JSON.</summary>
    private static void KeepServerAnswers()
    {
        // This is the world of the current run, so the method has to be called from inside Run.
        var prefs = TuvikGame.World.Prefs;
        prefs.SetString(GameManager.PREF_CHALLENGE_INFO, RecordJson.ToJson(new ChallengeInfo { level = 21, paths = [3, 1, 4] }));
        prefs.SetString(GameManager.PREF_NEXT_CHALLENGE_INFO, RecordJson.ToJson(new ChallengeInfo { level = 22, openDate = 1_800_000_000_000 }));
        prefs.SetString(GameManager.PREF_SC_GET_RANK, RecordJson.ToJson(new SCGetRank { rank = 40, rankPoint = 12.5f }));
    }

    [Fact]
    public void TheServersLastAnswersAreThereAtTheNextStart()
    {
        Run(KeepServerAnswers);
        Run(() =>
        {
            // KeepServerAnswers sets no assetbundlePath, so this text is the default of
            // ChallengeInfo, kept through saving and loading.
            Assert.Equal((21, "challengepath"), (GameManager.challengeInfo!.level, GameManager.challengeInfo.assetbundlePath));
            Assert.Equal([3, 1, 4], GameManager.challengeInfo.paths!);
            Assert.Equal(22, GameManager.nextChallengeInfo!.level);
            Assert.Equal((40, 12.5f), (GameManager.sCGetRank!.rank, GameManager.sCGetRank.rankPoint));
        });
    }

    [Fact]
    public void ASecondDamagedTextIsKeptBesideTheFirst()
    {
        Run(() => { });
        Edit(store => store.SetString(GameManager.PREF_HEART_MAP, "first"));
        // Setting "first" aside and saving a heart leaves a good record again, which the next edit
        // can damage a second time.
        Run(() => GameManager.EatHeart(NORMAL, 1, 1));
        Edit(store => store.SetString(GameManager.PREF_HEART_MAP, "second"));
        Run(() => { });
        // The extra start must not set "second" aside once more, which would show up as a "_3"
        // key.
        Run(() => { });
        Edit(store =>
        {
            var aside = DamagedRecord.SetAsideKey(GameManager.PREF_HEART_MAP);
            Assert.Equal(("first", "second"), (store.GetString(aside), store.GetString(aside + "_2")));
            Assert.False(store.HasKey(aside + "_3"));
        });
    }
}
