using Tuvik.Engine.Input;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Home;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Screens.Home;

public sealed class HomeScreenTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    private string Scene => game.World.Scenes.Current;

    private HomeScene Open(bool firstRun)
    {
        if (!firstRun)
        {
            game.World.Prefs.SetInt(GameManager.FIRST_OPEN, 0);
        }

        GameScenes.Register(game.World);
        MySceneManager.Instance!.ChangeScene(EScene.HOME);
        game.Frames(3);
        return game.World.FindFirst<HomeScene>()!;
    }

    private void Tap(Button button)
    {
        var r = UiPlacement.Of((Engine.Scenes.RectTransform)button.Transform).Rect;
        game.Input.Pointer = new System.Numerics.Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        game.Input.PointerPressed = true;
        game.Input.PointerHeld = true;
        game.Frames();
        game.Input.PointerHeld = false;
        game.Input.PointerReleased = true;
        game.Frames(3);
    }

    [Theory]
    [InlineData(false, false, "SELECTLEVEL")]
    [InlineData(true, false, "SELECTLEVEL")]
    [InlineData(true, true, "GAME")]
    public void Play_opens_the_level_map_or_on_a_first_run_that_allows_it_level_1(bool firstRun, bool playLevel1, string opened)
    {
        var home = Open(firstRun);
        Assert.Equal("PLAY", home.textPlay!.text);
        Assert.Equal(Constant.Mode.NON, GameManager.selectedMode);
        RemoteAppConfig.CONFIG.enablePlayLevel1 = playLevel1;

        Tap(home.btnPlay!);
        Assert.Equal(opened, Scene);
        Assert.Equal(Constant.Mode.NORMAL, GameManager.selectedMode);
        if (opened == "GAME")
        {
            // Leaving level 1 goes to the level map, and the splash's first-run shortcut is spent.
            Assert.Equal(1, GameManager.selectedLevel);
            Assert.Equal(EScene.SELECT_LEVEL, MySceneManager.Instance!.oldScene);
            Assert.True(SplashScene.goToGameFromSplash);
        }
    }

    [Fact]
    public void Back_asks_before_leaving_and_only_ok_quits()
    {
        var quits = 0;
        HomeScene.UseQuit(() => quits++);
        Open(firstRun: false);

        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Frames();
        Assert.Equal(nameof(DialogConfirm), DialogManager.currentDialog);
        Assert.Equal(ScriptLocalization.quit_game_confirm.ToUpperInvariant(), DialogConfirmPrefab.Instance.textContent!.text);

        game.Seconds(0.31f);
        Tap(DialogConfirmPrefab.Instance.btnCancel!);
        Assert.Equal(0, quits);
        Assert.False(DialogManager.showingDialog);

        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Seconds(0.31f);
        Tap(DialogConfirmPrefab.Instance.btnOk!);
        Assert.Equal(1, quits);
        Assert.Equal("HOME", Scene);
    }

    [Fact]
    public void The_settings_button_opens_the_settings_and_their_back_key_closes_them_without_asking_to_leave()
    {
        var home = Open(firstRun: false);
        Tap(home.btnSetting!);
        Assert.Equal(nameof(DialogSetting), DialogManager.currentDialog);
        Assert.True(home.isShowDialog);
        game.Seconds(0.31f);

        game.Input.Press(Key.Escape);
        game.Frames();
        game.Input.Release(Key.Escape);
        game.Seconds(0.3f);
        Assert.False(home.isShowDialog);
        Assert.False(DialogManager.showingDialog);
    }
}
