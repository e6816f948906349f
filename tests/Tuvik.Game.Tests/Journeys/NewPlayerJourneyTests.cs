using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Replay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Home;
using Tuvik.Game.Screens.Leaderboard;
using Tuvik.Game.Screens.Map;
using Tuvik.Game.Screens.Rewards;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Screens.Wheel;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Journeys;

/// <summary>
/// A new player's first session, played only by pointer taps at the centres of the buttons on
/// screen and by keys for the hero, then the game started again over the same saved preferences.
/// Every paying button is pressed twice in quick succession, as an impatient finger does.
/// </summary>
public sealed class NewPlayerJourneyTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tuvik-journey-").FullName;
    private PreferenceStore store;
    private GameWorld game;

    public NewPlayerJourneyTests()
    {
        store = new PreferenceStore(Path.Combine(folder, "prefs.db"));
        game = new GameWorld(preferences: store);
    }

    public void Dispose()
    {
        game.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Level 1's checkpoint stands in column 86.</summary>
    private const float CheckpointX = 86.5f;

    private static readonly Key[] HeroKeys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.Space];

    private const string BulletPack = "tuvik.product.bullet";

    private const string NewName = "Mira Fernwood";

    private static User Me => GameManager.me;

    private string Scene => game.World.Scenes.Current;

    [Fact]
    public void A_first_session_by_taps_is_all_there_after_a_restart()
    {
        // The splash, then the home screen. A first run has no gift waiting: level 1 comes first.
        TuvikGame.Start(game.World);
        game.Seconds(2.5f);
        Assert.Equal("HOME", Scene);
        var expected = Holdings.Now();
        game.Seconds(HomeScene.DailyRewardDelay + 0.5f);
        Assert.False(DialogManager.showingDialog);

        // Level 1 from the level map, played by its own recording to the flag with three stars.
        Tap(Home.btnPlay!);
        Assert.Equal("SELECTLEVEL", Scene);
        var levelCoins = PlayLevelOne();
        Assert.Equal(expected.Coins + levelCoins, Me.coin);

        // What the hero picked up on the way counts from here on.
        expected = Holdings.Now();
        DoubleTap(DialogLevelCompletePrefab.Instance.btnSelectLevel!);
        Assert.Equal("SELECTLEVEL", Scene);
        Tap(SelectLevelScene.selectLevelScene!.btnBack!);
        Assert.Equal("HOME", Scene);

        // Back home, today's gift opens by itself; the collect button is tapped twice.
        WaitFor(() => DialogManager.currentDialog == nameof(DialogDailyReward), "the daily gift never opened by itself");
        var gift = DialogDailyRewardPrefab.Instance;
        game.Seconds(DialogDailyRewardPrefab.CollectLockSeconds + 0.1f);
        DoubleTap(gift.btnCollect!);
        expected = expected.Plus(PaidReward());
        Assert.Equal(expected, Holdings.Now());
        Close(gift.btnClose!);
        Assert.Equal(expected, Holdings.Now());

        // The wheel's free spin; a second tap while it turns costs nothing.
        Tap(Home.btnWheel!);
        var wheel = DialogWheelPrefab.Instance;
        Assert.True(wheel.btnFreeSpin!.Entity.ActiveSelf);
        DoubleTap(wheel.btnFreeSpin);
        expected = expected with { FreeSpins = expected.FreeSpins - 1 };
        Assert.Equal(expected, Holdings.Now());
        WaitFor(() => !wheel.spinning && !wheel.showResult, "the wheel never paid");
        expected = expected.Plus(PaidReward());
        Assert.Equal(expected, Holdings.Now());
        Close(wheel.btnClose!);

        // Level 1 again: past the checkpoint, into the bottomless gap after it, and a revive.
        // Coins are paid as the hero touches them.
        Tap(Home.btnPlay!);
        expected = expected with { Coins = expected.Coins + DieAfterTheCheckpoint() };
        // The revive offer: the heart button, tapped twice, spends one heart.
        WaitFor(() => DialogManager.currentDialog == nameof(DialogRevive), "no revive was offered");
        var offer = DialogRevivePrefab.Instance;
        Assert.Equal(AppUtils.FormatNumber(expected.Hearts), offer.textNumHeart!.text);
        DoubleTap(offer.btnRevive!);
        expected = expected with { Hearts = expected.Hearts - 1 };
        Assert.Equal(expected, Holdings.Now());
        var level = GameManager.game!;
        WaitFor(() => level.state == GameState.PLAY, "the hero was not revived");
        Assert.Equal(CheckpointX, level.player!.Position.X, 0.01f);
        Assert.Equal(expected, Holdings.Now());

        // The back key pauses; the pause dialog leads to the map and the map home.
        PressKey(Key.Escape);
        DoubleTap(DialogGamePausePrefab.Instance.btnSelectLevel!);
        Assert.Equal("SELECTLEVEL", Scene);
        Tap(SelectLevelScene.selectLevelScene!.btnBack!);
        Assert.Equal("HOME", Scene);

        // The shop: a pack of bullets for coins, tapped twice. Each coin taken buys its goods.
        Tap(Home.btnShop!);
        var shop = DialogShopPrefab.Instance;
        WaitOpened();
        var pack = Row<ShopItem>(shop.listSkill).Single(static r => r.productInfo!.productId == BulletPack);
        var (price, rounds) = ((long)pack.productInfo!.price, pack.productInfo.bullet);
        DoubleTap(pack.btnBuy!);
        var packs = (expected.Coins - Me.coin) / price;
        Assert.InRange(packs, 1, 2);
        expected = expected with { Coins = expected.Coins - (packs * price), Bullets = expected.Bullets + (packs * rounds) };
        Assert.Equal(expected, Holdings.Now());

        // Another hero, for one video, tapped twice; then worn.
        Tap(shop.btnCharacter!);
        Assert.True(shop.viewCharacter!.ActiveSelf);
        var zarnik = Row<ShopCharacterItem>(shop.listCharacter).Single(static r => r.characterInfo!.characterId == Constant.CharacterId.ZARNIK);
        DoubleTap(zarnik.btnWatchVideo!);
        WatchVideo();
        Assert.True(GameManager.IsFree(Constant.CharacterId.ZARNIK));
        DoubleTap(zarnik.btnEquip!);
        Assert.Equal(Constant.CharacterId.ZARNIK, GameManager.GetCharacterEquipped());
        Assert.Equal(expected, Holdings.Now());
        Close(shop.btnClose!);

        // The ranking asks a player without a chosen name for one; the field is cleared and typed.
        Tap(Home.btnRank!);
        var ranking = DialogLeaderboardPrefab.Instance;
        WaitFor(static () => DialogManager.currentDialog == nameof(DialogEditName), "the ranking never asked for a name");
        var naming = DialogEditNamePrefab.Instance;
        WaitOpened();
        Tap(naming.inputName!);
        Type(naming.inputName!, NewName);
        DoubleTap(naming.btnOk!);
        Assert.Equal(NewName, Me.name);
        Assert.DoesNotContain(nameof(DialogEditName), DialogManager.OpenDialogs);
        Close(ranking.btnClose!);

        // Settings: the language list, Vietnamese, and closed again.
        Tap(Home.btnSetting!);
        var settings = DialogSettingPrefab.Instance;
        WaitOpened();
        Tap(settings.btnLanguage!);
        Tap(settings.listLanguageSelect.Single(static i => i.language == "vi").btn!);
        Assert.Equal("vi", game.World.Assets.Texts.Language);
        Tap(settings.btnCloseViewLanguage!);
        Close(settings.btnClose!);
        var playInVietnamese = Home.textPlay!.text;
        Assert.NotEqual("PLAY", playInVietnamese);

        Restart();
        Assert.Equal(expected, Holdings.Now());
        Assert.Equal(3, GameManager.GetNumStar(Constant.Mode.NORMAL, 1));
        Assert.Equal(Constant.CharacterId.ZARNIK, GameManager.GetCharacterEquipped());
        Assert.True(GameManager.IsFree(Constant.CharacterId.ZARNIK));
        Assert.Equal(NewName, Me.name);
        Assert.Equal("vi", game.World.Assets.Texts.Language);
        Assert.Equal(playInVietnamese, Home.textPlay!.text);
        game.Seconds(HomeScene.DailyRewardDelay + 0.5f);
        Assert.DoesNotContain(nameof(DialogDailyReward), DialogManager.OpenDialogs);
        Assert.False(DialogDailyRewardPrefab.RewardAvailable);

        // The ranking no longer asks for a name, and the map shows level 1's stars.
        Tap(Home.btnRank!);
        game.Seconds(DialogLeaderboardPrefab.AskNameSeconds + 0.5f);
        Assert.Equal(nameof(DialogLeaderboard), DialogManager.currentDialog);
        Close(DialogLeaderboardPrefab.Instance.btnClose!);
        Tap(Home.btnPlay!);
        Assert.Equal(3, SelectLevelScene.selectLevelScene!.Items().Single(static i => i.level == 1).view3Star!.LitCount);
    }

    /// <summary>
    /// Taps level 1's stump on the map and plays the level with the recording kept beside it, one
    /// game frame at a time from the frame its scene opens, until the level-complete dialog shows.
    /// Returns the coins the dialog says were collected.
    /// </summary>
    private int PlayLevelOne()
    {
        var stump = SelectLevelScene.selectLevelScene!.Items().Single(static i => i.level == 1);
        var at = UiScreen.CentreOf(stump.btnLevel!);
        Assert.Same(stump.btnLevel!.Entity, game.World.Ui.HitTest(at)?.Entity);
        var coins = Me.coin;
        var replay = new LevelReplay(game.World, 1, InputRecording.Load(LevelOneRecording));
        game.Input.Pointer = at;
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        while (true)
        {
            replay.BeforeFrame(game.Input);
            if (replay.Outcome is { } outcome)
            {
                Assert.True(outcome.IsPerfect, outcome.ToString());
                break;
            }

            game.Frames();
        }

        var complete = DialogLevelCompletePrefab.Instance;
        WaitFor(() => complete.view3Star!.LitCount == 3, "the dialog never showed three stars");
        WaitFor(() => complete.btnSelectLevel!.isEnable, "the level-complete buttons never woke after the count-down");
        var collected = complete.data!.collectedCoin;
        Assert.Equal(coins + collected, Me.coin);
        return collected;
    }

    /// <summary>
    /// Taps level 1's stump, waits for play to begin and plays the recording from where its first
    /// play closed the help pages (they come only once) until the hero passes the checkpoint, then
    /// holds Right, jumping at walls, until the level is lost. Returns the coins the hero touched.
    /// </summary>
    private int DieAfterTheCheckpoint()
    {
        Tap(SelectLevelScene.selectLevelScene!.Items().Single(static i => i.level == 1).btnLevel!);
        WaitFor(static () => GameManager.game is { state: GameState.READY }, "level 1 never opened");
        var level = GameManager.game!;
        WaitFor(() => level.state == GameState.PLAY, "level 1 never began");
        var input = game.Input;
        var runs = InputRecording.Load(LevelOneRecording).Runs.ToList();
        var closesHelp = runs.FindLastIndex(static r => r.Keys.Contains(Key.Enter));
        foreach (var run in runs.Skip(closesHelp + 1))
        {
            for (var frame = 0; frame < run.Frames && level.passMileStoneValue is null && level.state == GameState.PLAY; frame++)
            {
                foreach (var key in HeroKeys)
                {
                    input.SetHeld(key, run.Keys.Contains(key));
                }

                game.Frames();
            }
        }

        Assert.True(level.passMileStoneValue is not null, $"the checkpoint was not reached: {level.state} at {level.player?.Position}");
        input.Release(Key.Up);
        input.Press(Key.Right);
        var jumpFrame = -1;
        for (var frame = 0; level.state == GameState.PLAY; frame++)
        {
            Assert.True(frame < 60 * 30, $"the hero got stuck at {level.player!.Position}");
            var hero = level.player!.character!;
            if (jumpFrame < 0 && hero.IsGrounded && hero.CollisionRight)
            {
                input.Press(Key.Up);
                jumpFrame = 0;
            }
            else if (jumpFrame >= 0 && ++jumpFrame == 30)
            {
                input.Release(Key.Up);
                jumpFrame = -1;
            }

            game.Frames();
        }

        foreach (var key in HeroKeys)
        {
            input.Release(key);
        }

        return level.numCollectedCoin;
    }

    /// <summary>The rows of a shop list that are in it now.</summary>
    private static List<T> Row<T>(Entity? list)
        where T : Component =>
        [.. list!.Transform.Children.Where(static c => !c.Entity.IsDestroyed).Select(static c => c.Entity.GetComponent<T>()!)];

    private static string LevelOneRecording =>
        Path.Combine(GameWorld.ContentRoot, "..", "..", "content", "levels", "world1", "level1" + InputRecording.Extension);

    /// <summary>The process ends and a new one starts over the same preference file, through the splash to the home screen.</summary>
    private void Restart()
    {
        game.Dispose();
        store.Dispose();
        store = new PreferenceStore(Path.Combine(folder, "prefs.db"));
        game = new GameWorld(preferences: store);
        TuvikGame.Start(game.World);
        game.Seconds(2.5f);
        Assert.Equal("HOME", Scene);
    }

    private HomeScene Home => game.World.FindFirst<HomeScene>()!;

    /// <summary>What the last reward pop-up said was paid.</summary>
    private static GetReward PaidReward() => GetRewardPrefab.Instance.data!;

    /// <summary>
    /// The finger goes down on the centre of the button and comes up there, once the button is the
    /// thing hit there and awake, as a player waits for a pop-up to go; a few seconds at most.
    /// </summary>
    private void Tap(Component button)
    {
        Press(Reachable(button));
        game.Frames(3);
    }

    /// <summary>Two taps at the same place a frame apart: whatever is under the finger the second time takes it.</summary>
    private void DoubleTap(Component button)
    {
        var at = Reachable(button);
        Press(at);
        Press(at);
        game.Frames(3);
    }

    private System.Numerics.Vector2 Reachable(Component button)
    {
        var at = UiScreen.CentreOf(button);
        WaitFor(
            () => game.World.Ui.HitTest(at)?.Entity == button.Entity && button is not BaseButton { isEnable: false },
            $"{button.Entity.Name} is not there to tap: {game.World.Ui.HitTest(at)?.Entity.Name} is hit at its centre",
            seconds: 5f);
        return at;
    }

    private void Press(System.Numerics.Vector2 at)
    {
        game.Input.Pointer = at;
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames();
    }

    private void PressKey(Key key)
    {
        game.Input.Press(key);
        game.Frames();
        game.Input.Release(key);
        game.Frames();
    }

    /// <summary>Rubs out what the focused field holds with the back-space key, then types the text a letter a frame.</summary>
    private void Type(TextInput field, string text)
    {
        Assert.True(field.IsFocused);
        while (field.text.Length > 0)
        {
            PressKey(Key.Backspace);
        }

        foreach (var letter in text)
        {
            game.Input.Typed.Add(letter);
            game.Frames();
        }

        Assert.Equal(text, field.text);
    }

    /// <summary>Taps a dialog's close button and waits until no dialog is left open.</summary>
    private void Close(Component button)
    {
        Tap(button);
        WaitFor(() => !DialogManager.showingDialog, $"a dialog stayed open: {DialogManager.currentDialog}");
    }

    /// <summary>The video card that the last tap asked for comes up and is watched to its end.</summary>
    private void WatchVideo()
    {
        WaitFor(static () => DialogManager.OpenDialogs.Contains(nameof(AdBreak)), $"no video came: {string.Join(", ", DialogManager.OpenDialogs)}", seconds: 1f);
        WaitFor(static () => !DialogManager.OpenDialogs.Contains(nameof(AdBreak)), "the video never ended", seconds: LocalAdClient.RewardSeconds + 1f);
        game.Frames(2);
    }

    /// <summary>Waits out the opening effect of the dialog just opened, as the eye does before the finger.</summary>
    private void WaitOpened() => game.Seconds(0.4f);

    private void WaitFor(Func<bool> done, string failure, float seconds = 15f)
    {
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < seconds * 60, failure);
            game.Frames();
        }
    }

    /// <summary>Everything the player holds that a button can pay or take.</summary>
    private sealed record Holdings(long Coins, long Power, long Bullets, long Hearts, long FreeSpins, long Leaves)
    {
        public static Holdings Now() => new(Me.coin, Me.power, Me.bullet, Me.heart, Me.freeSpin, Me.leaf);

        /// <summary>These holdings with the reward added that a pop-up announced.</summary>
        public Holdings Plus(GetReward reward) => reward.type switch
        {
            GetReward.RewardType.COIN => this with { Coins = Coins + reward.num },
            GetReward.RewardType.POWER => this with { Power = Power + reward.num },
            GetReward.RewardType.BULLET => this with { Bullets = Bullets + reward.num },
            GetReward.RewardType.HEART => this with { Hearts = Hearts + reward.num },
            GetReward.RewardType.FREE_SPIN => this with { FreeSpins = FreeSpins + reward.num },
            _ => this with { Leaves = Leaves + reward.num },
        };
    }
}
