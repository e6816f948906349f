/*
 * Checks the catalogue of named game shots against a table kept by hand here. Expected gives, for
 * a shot, the scene and the dialog that must be up once it has run; one test compares its names
 * with ShotCatalog.All, so neither list can grow alone, and a theory plays the shot of each row.
 * The other two tests look at what a scene name and a dialog name cannot tell: how much of a level
 * the camera sees, and which splash backdrop is on. A shot is played in a fixed order:
 * TuvikGame.Start, the shot's Setup, some frames, and only then the asserts.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Rewards;

namespace Tuvik.Game.Tests.Core;

public sealed class ShotCatalogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so a shot gets a
    /// world of its own here and Dispose ends it before the result of the next one can depend on
    /// it.
    /// </summary>
    private readonly GameWorld game = new();

    /// <summary>
    /// A row holds the shot's name, the scene it must end in and the dialog that must be current
    /// then, with null meaning that no dialog may be current. The dialog does not follow from the
    /// shot's name: "dialog-notify" ends in DialogConfirm, "dialog-statistics" in DialogAchievement
    /// and "dialog-wheel-prize" in GetReward. A new shot needs a row here, unless it is a level
    /// strip, or the comparison of names fails.
    /// </summary>
    public static TheoryData<string, string, string?> Expected
    {
        get
        {
            // Dialogs are given with nameof, which keeps only the last part of a name:
            // nameof(Game.Screens.Shop.DialogShop) is "DialogShop", the short form that
            // currentDialog is compared with. A renamed dialog class therefore carries its rows
            // along. The order of the rows is free, because the names are sorted before they are
            // compared.
            var shots = new TheoryData<string, string, string?>
            {
            { "splash", "SPLASH", null },
            { "splash-holiday", "SPLASH", null },
            { "home", "HOME", null },
            { "home-holiday", "HOME", null },
            { "dialog-confirm", "HOME", nameof(DialogConfirm) },
            { "dialog-notify", "HOME", nameof(DialogConfirm) },
            { "dialog-revive", "HOME", nameof(DialogRevive) },
            { "dialog-pause", "HOME", nameof(DialogGamePause) },
            { "dialog-game-over", "HOME", nameof(DialogGameOver) },
            { "dialog-level-complete", "HOME", nameof(DialogLevelComplete) },
            { "dialog-rate", "HOME", nameof(DialogRate) },
            { "dialog-leaderboard", "HOME", nameof(Game.Screens.Leaderboard.DialogLeaderboard) },
            { "dialog-daily-quest", "HOME", nameof(Game.Screens.Quests.DialogDailyQuest) },
            { "dialog-level-complete-reward", "HOME", nameof(DialogLevelCompleteReward) },
            { "dialog-confirm-watch-video", "HOME", nameof(DialogConfirmWatchVideo) },
            { "dialog-start-level", "HOME", nameof(DialogStartLevel) },
            { "dialog-daily-reward", "HOME", nameof(DialogDailyReward) },
            { "dialog-daily-reward-taken", "HOME", nameof(DialogDailyReward) },
            { "dialog-home-reward", "HOME", nameof(DialogHomeReward) },
            { "dialog-edit-name", "HOME", nameof(DialogEditName) },
            { "dialog-statistics", "HOME", nameof(DialogAchievement) },
            { "dialog-settings", "HOME", nameof(DialogSetting) },
            { "dialog-settings-languages", "HOME", nameof(DialogSetting) },
            { "reward-popup", "HOME", nameof(GetReward) },
            { "dialog-wheel", "HOME", nameof(Game.Screens.Wheel.DialogWheel) },
            { "dialog-wheel-spinning", "HOME", nameof(Game.Screens.Wheel.DialogWheel) },
            { "dialog-wheel-stopped", "HOME", nameof(Game.Screens.Wheel.DialogWheel) },
            { "dialog-wheel-prize", "HOME", nameof(GetReward) },
            { "toast", "HOME", nameof(Toast) },
            { "ad-reward-card", "HOME", nameof(Game.Services.Ads.AdBreak) },
            { "ad-break-card", "HOME", nameof(Game.Services.Ads.AdBreak) },
            { "ad-banner", "HOME", null },
            { "dialog-level-complete-video-lock", "HOME", nameof(DialogLevelComplete) },
            { "object-pine-cone", ShotCatalog.ObjectStage, null },
            { "object-ground-ledge", ShotCatalog.ObjectStage, null },
            { "object-coin-box", ShotCatalog.ObjectStage, null },
            { "object-power-box", ShotCatalog.ObjectStage, null },
            { "object-power-items", ItemShots.ItemStage, null },
            { "object-leaf", ShotCatalog.ObjectStage, null },
            { "object-magnet", ShotCatalog.ObjectStage, null },
            { "object-character-card", ShotCatalog.ObjectStage, null },
            { "play-boxes-and-pickups", "GAME", null },
            { "play-gift-angel", "GAME", null },
            { "play-character-card", "GAME", null },
            { "play-hero-grows", "GAME", null },
            { "play-magnet", "GAME", null },
            { "play-tutorial-panel", "GAME", null },
            { "object-coin-chest", ShotCatalog.ObjectStage, null },
            { "object-coin-chest-open", ShotCatalog.ObjectStage, null },
            { "game-loading", "GAME", null },
            { "game-help", "GAME", null },
            { "object-trampoline", ShotCatalog.ObjectStage, null },
            { "object-falling-plank", ShotCatalog.ObjectStage, null },
            { "object-moving-log", ShotCatalog.ObjectStage, null },
            { "object-seesaw", ShotCatalog.ObjectStage, null },
            { "object-stone", ShotCatalog.ObjectStage, null },
            { "object-ice", ShotCatalog.ObjectStage, null },
            { "object-cling-wall", ShotCatalog.ObjectStage, null },
            { "object-vanishing-ground", ShotCatalog.ObjectStage, null },
            { "object-land", ShotCatalog.ObjectStage, null },
            { "object-zone", ShotCatalog.ObjectStage, null },
            { "object-flag", ShotCatalog.ObjectStage, null },
            { "object-checkpoint", ShotCatalog.ObjectStage, null },
            { "object-checkpoint-lit", ShotCatalog.ObjectStage, null },
            { "enemy-mushroom", ShotCatalog.ObjectStage, null },
            { "enemy-spiky-turtle", ShotCatalog.ObjectStage, null },
            { "enemy-hedgehog", ShotCatalog.ObjectStage, null },
            { "enemy-zombie", ShotCatalog.ObjectStage, null },
            { "enemy-wolf", ShotCatalog.ObjectStage, null },
            { "enemy-reindeer", ShotCatalog.ObjectStage, null },
            { "enemy-horned-reindeer", ShotCatalog.ObjectStage, null },
            { "enemy-caterpillar", ShotCatalog.ObjectStage, null },
            { "enemy-walkers", ShotCatalog.ObjectStage, null },
            { "game-first-mushroom", "GAME", null },
            { "heroes", ShotCatalog.ObjectStage, null },
            { "hero-portraits", ShotCatalog.ObjectStage, null },
            { "object-bullets", ShotCatalog.ObjectStage, null },
            { "enemy-turtle", ShotCatalog.ObjectStage, null },
            { "enemy-armoured-turtle", ShotCatalog.ObjectStage, null },
            { "enemy-winged-turtle", ShotCatalog.ObjectStage, null },
            { "enemy-fly", ShotCatalog.ObjectStage, null },
            { "enemy-spider", ShotCatalog.ObjectStage, null },
            { "enemy-frog", ShotCatalog.ObjectStage, null },
            { "enemy-ghost", ShotCatalog.ObjectStage, null },
            { "enemy-earthworm", ShotCatalog.ObjectStage, null },
            { "enemy-flying-shot", ShotCatalog.ObjectStage, null },
            { "enemy-flyers-and-turtles", ShotCatalog.ObjectStage, null },
            { "object-pipes", ShotCatalog.ObjectStage, null },
            { "object-water", ShotCatalog.ObjectStage, null },
            { "object-lava", ShotCatalog.ObjectStage, null },
            { "object-snow", ShotCatalog.ObjectStage, null },
            { "boss-forest", ShotCatalog.ObjectStage, null },
            { "boss-lake", ShotCatalog.ObjectStage, null },
            { "boss-ice", ShotCatalog.ObjectStage, null },
            { "boss-desert", ShotCatalog.ObjectStage, null },
            { "boss-cave", ShotCatalog.ObjectStage, null },
            { "boss-sky", ShotCatalog.ObjectStage, null },
            { "boss-lava", ShotCatalog.ObjectStage, null },
            { "boss-swamp", ShotCatalog.ObjectStage, null },
            { "boss-blossom", ShotCatalog.ObjectStage, null },
            { "boss-storm", ShotCatalog.ObjectStage, null },
            { "boss-night", ShotCatalog.ObjectStage, null },
            { "boss-gold", ShotCatalog.ObjectStage, null },
            { "game-boss-fight", "GAME", null },
            { "object-cannon-ball", ShotCatalog.ObjectStage, null },
            { "object-hammer", ShotCatalog.ObjectStage, null },
            { "object-dart", ShotCatalog.ObjectStage, null },
            { "object-snowball", ShotCatalog.ObjectStage, null },
            { "object-earth-clod", ShotCatalog.ObjectStage, null },
            { "object-lava-bomb", ShotCatalog.ObjectStage, null },
            { "enemy-sea-turtle", ShotCatalog.ObjectStage, null },
            { "enemy-fish", ShotCatalog.ObjectStage, null },
            { "enemy-puffer", ShotCatalog.ObjectStage, null },
            { "enemy-crab", ShotCatalog.ObjectStage, null },
            { "enemy-octopus", ShotCatalog.ObjectStage, null },
            { "enemy-eel", ShotCatalog.ObjectStage, null },
            { "enemy-flying-fish", ShotCatalog.ObjectStage, null },
            { "enemy-sea", ShotCatalog.ObjectStage, null },
            { "enemy-cloud", ShotCatalog.ObjectStage, null },
            { "game-cloud-rider", "GAME", null },
            { "game-challenge-course", "GAME", null },
            { "play-challenge-join", "GAME", null },
            { "enemy-cannon", ShotCatalog.ObjectStage, null },
            { "enemy-volcano", ShotCatalog.ObjectStage, null },
            { "enemy-crusher", ShotCatalog.ObjectStage, null },
            { "enemy-bomb", ShotCatalog.ObjectStage, null },
            { "enemy-snapping-plant", ShotCatalog.ObjectStage, null },
            { "enemy-snowman", ShotCatalog.ObjectStage, null },
            { "enemy-mud-thrower", ShotCatalog.ObjectStage, null },
            { "hazard-thorns", ShotCatalog.ObjectStage, null },
            { "hazard-leaping-flame", ShotCatalog.ObjectStage, null },
            { "hazard-falling-stone", ShotCatalog.ObjectStage, null },
            { "hazard-rolling-snowball", ShotCatalog.ObjectStage, null },
            { "hazard-thorn-wheel", ShotCatalog.ObjectStage, null },
            { "hazard-laser", ShotCatalog.ObjectStage, null },
            { "dialog-shop-items", "HOME", nameof(Game.Screens.Shop.DialogShop) },
            { "dialog-shop-heroes", "HOME", nameof(Game.Screens.Shop.DialogShop) },
            { "dialog-shop-bullets", "HOME", nameof(Game.Screens.Shop.DialogShop) },
            { "dialog-shop-mini", "HOME", nameof(Game.Screens.Shop.DialogShopMini) },
            { "dialog-out-of-hearts", "HOME", nameof(Game.Screens.Shop.DialogConfirmBuyHeart) },
            { "dialog-character-offer", "HOME", nameof(Game.Screens.Shop.DialogCharacterReward) },
            { "dialog-choose-character", "HOME", nameof(Game.Screens.Shop.DialogSelectCharacter) },
            { "world-orchard", "GAME", null },
            { "world-coast", "GAME", null },
            { "world-desert", "GAME", null },
            { "world-cave", "GAME", null },
            { "world-snow", "GAME", null },
            { "world-swamp", "GAME", null },
            { "world-sky", "GAME", null },
            { "world-canyon", "GAME", null },
            { "world-lava", "GAME", null },
            { "world-ruins", "GAME", null },
            { "world-crystal", "GAME", null },
            { "level-map", "SELECTLEVEL", null },
            { "level-map-cave", "SELECTLEVEL", null },
            { "level-map-lava", "SELECTLEVEL", null },
            };
            // The strips follow the list of levels instead of being written out, so a level added
            // to that list gets its row by itself. Level 1, for example, gives "level-strip-1" in
            // scene GAME with no dialog.
            foreach (var level in LevelStripShots.Levels)
            {
                shots.Add($"level-strip-{level}", "GAME", null);
            }

            return shots;
        }
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Works on names alone and starts no game, so it points at a missing or misspelt entry without
    /// playing a shot.
    /// </summary>
    [Fact]
    public void Every_shot_has_a_unique_file_name_and_is_listed_here()
    {
        var names = ShotCatalog.All.Select(s => s.Name).ToList();
        // A repeated name makes the distinct count smaller: three names with one pair count 3
        // against 2. Two shots of one name would also write to one file name.
        Assert.Equal(names.Count, names.Distinct().Count());
        // Lower-case letters, digits and hyphens are allowed, and the plus sign refuses an empty
        // name. "level-strip-1" passes, "Level_1" does not.
        Assert.All(names, n => Assert.Matches("^[a-z0-9-]+$", n));
        // Both sides are sorted, so the catalogue may keep its own order. The sequences must match
        // item for item, which makes a shot without a row fail just as a row without a shot does.
        Assert.Equal(Expected.Select(row => (string)row[0]).Order(), names.Order());
        // An unknown name gives null and does not throw, so callers of Find must be ready for
        // null.
        Assert.Null(ShotCatalog.Find("no-such-shot"));
    }

    /// <summary>
    /// Plays the shot of one row from start to end. Rows that share a scene and a dialog, such as
    /// the three DialogShop tabs, are held to the same result here; what else the picture shows is
    /// not compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Expected))]
    public void Each_shot_runs_without_a_failure_and_shows_its_screen_and_dialog(string name, string scene, string? dialog)
    {
        // The exclamation mark only quiets the compiler. A row whose shot is not in the catalogue
        // ends in a null reference at Setup, while the test of names above tells which name is at
        // fault.
        var shot = ShotCatalog.Find(name)!;
        TuvikGame.Start(game.World);
        shot.Setup(game.World);
        // The shot itself says how many frames it needs, so a shot that opens its dialog late must
        // count those frames in, or the asserts look too early.
        game.Frames(shot.Frames);

        // Checked first, because an error that was logged and survived could still leave the right
        // scene and dialog standing.
        Assert.Equal(0, game.World.Log.ErrorCount);
        Assert.Equal(scene, game.World.Scenes.Current);
        // With null in the row this also catches a dialog that opened unasked over a scene that
        // should be bare.
        Assert.Equal(dialog, DialogManager.currentDialog);
    }

    /// <summary>
    /// The theory above would accept a strip that cuts off half the level, since the scene would
    /// still be GAME. This test compares the camera's view with the limits of the level, for level
    /// 1 as the example.
    /// </summary>
    [Fact]
    public void A_level_strip_shows_the_level_from_its_left_edge_to_its_right()
    {
        var shot = ShotCatalog.Find("level-strip-1")!;
        TuvikGame.Start(game.World);
        shot.Setup(game.World);
        game.Frames(shot.Frames);

        // These objects are read after the frames have run, since the level and its camera belong
        // to the running game scene. The exclamation marks turn a missing one into a failure of
        // the test.
        var scene = GameManager.game!;
        var level = scene.levelController!;
        var view = scene.GameCamera!.ViewBounds;
        // X and Z are the left and right edges of the view, Y and W its lower and upper limits.
        // The view may be larger than the level but not smaller: for a level from 0 to 100, a view
        // from -2 to 102 passes and one from 1 to 102 fails.
        Assert.True(view.X <= level.cameraXMin && view.Z >= level.cameraXMax, $"the view {view} cuts the level {level.cameraXMin}..{level.cameraXMax}");
        Assert.True(view.Y <= level.cameraYMin && view.W >= level.cameraYMax, $"the view {view} cuts the level's height");
    }

    /// <summary>
    /// Both splash shots have the same scene and no dialog in the table, so only this test tells
    /// them apart.
    /// </summary>
    [Fact]
    public void The_holiday_shot_shows_the_holiday_backdrop_in_place_of_the_usual_one()
    {
        foreach (var (name, holiday) in new[] { ("splash", false), ("splash-holiday", true) })
        {
            // Each pass has a world of its own, disposed at the end of the pass, so that the
            // holiday shot does not run in the world the plain one has set up.
            using var fresh = new GameWorld();
            TuvikGame.Start(fresh.World);
            ShotCatalog.Find(name)!.Setup(fresh.World);
            // Two frames are run here in place of the shot's own count, enough for the splash
            // scene to be found with its backdrops set.
            fresh.Frames(2);
            var splash = fresh.World.FindFirst<SplashScene>()!;
            // Both backdrops are checked, because either assert alone would pass with the two
            // switched on, or the two switched off, in one of the passes.
            Assert.Equal(holiday, splash.bgNoel!.ActiveSelf);
            Assert.Equal(!holiday, splash.bgNormal!.ActiveSelf);
        }
    }
}
