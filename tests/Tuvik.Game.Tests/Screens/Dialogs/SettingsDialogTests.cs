/*
 * Opens the settings dialog in a GameWorld and checks that its switches, language list and debug
 * button change both what is shown and what the game keeps. Each test opens the dialog through
 * Open, presses it through the screen helper, and reads the result from the view, the managers,
 * the preferences and the view log. Closing takes simulated time, so the tests let 0.3 seconds
 * pass before they open the dialog again.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Screens.Dialogs;

public sealed class SettingsDialogTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];
    private readonly ViewLog log;

    public SettingsDialogTests()
    {
        screen = UiScreen.Open(game);
        log = ViewLog.Listen();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Leaves out the opening effect, so the dialog can be pressed without waiting. The view comes
    /// from the static Instance, so an earlier view should not be used after a new opening.
    /// </summary>
    private DialogSettingPrefab Open()
    {
        new DialogSetting(answers.Add).IgnoreEffectOpen().Show();
        return DialogSettingPrefab.Instance;
    }

    [Fact]
    public void The_switches_flip_store_and_show_their_state_and_close_answers_on_the_button_and_the_back_key()
    {
        var view = Open();
        Assert.Equal("Home/IconSoundOn", view.iconSound!.sprite!.Name);
        screen.Tap(view.btnSound!);
        Assert.False(SoundManager.IsOnSound());
        // The fallback is 1, so reading 0 proves that the switch was really written.
        Assert.Equal(0, game.World.Prefs.GetInt(SoundManager.PREF_ON_SOUND, 1));
        Assert.Equal("Home/IconSoundOff", view.iconSound.sprite!.Name);
        screen.Tap(view.btnMusic!);
        Assert.False(SoundManager.IsOnMusic());
        Assert.Equal("Home/IconMusicOff", view.iconMusic!.sprite!.Name);
        Assert.Equal(["ButtonSoundOff", "ButtonMusicOff"], log.Clicks);

        screen.Key(Key.Escape);
        Assert.Equal([DialogSetting.ACTION_CLOSE], answers);
        game.Seconds(0.3f);

        Open();
        screen.Tap(DialogSettingPrefab.Instance.btnClose!);
        Assert.Equal([DialogSetting.ACTION_CLOSE, DialogSetting.ACTION_CLOSE], answers);
        Assert.Equal("ButtonClose", log.Clicks.Last());
    }

    [Fact]
    public void Choosing_a_language_uses_and_keeps_it_marks_its_item_and_the_next_opening_names_it()
    {
        var view = Open();
        Assert.Equal("ENGLISH", view.textLanguage!.text);
        Assert.False(view.viewLanguage!.ActiveSelf);
        screen.Tap(view.btnLanguage!);
        Assert.True(view.viewLanguage.ActiveSelf);

        var vi = view.listLanguageSelect.Single(i => i.language == "vi");
        screen.Tap(vi.btn!);
        Assert.Equal("vi", game.World.Assets.Texts.Language);
        Assert.Equal("vi", AppUtils.GetLanguage());
        Assert.Equal(vi.strLanguage.ToUpperInvariant(), view.textLanguage.text);
        // Exactly the chosen item may be green; the others must be back on the plain button,
        // including the one marked before.
        Assert.All(view.listLanguageSelect, i => Assert.Equal(i == vi ? "Ui/ButtonGreen" : "Ui/Button", i.imgBg!.sprite!.Name));
        Assert.Equal(game.World.Assets.Texts.Translate("menu.settings").ToUpperInvariant(), view.textTitle!.text);
        // A choice leaves the list open, and only its own close button hides it.
        Assert.True(view.viewLanguage.ActiveSelf);
        Assert.Equal("ButtonLanguage_vi", log.Clicks.Last());

        screen.Tap(view.btnCloseViewLanguage!);
        Assert.False(view.viewLanguage.ActiveSelf);
        screen.Tap(view.btnClose!);
        game.Seconds(0.3f);
        // The name comes from a newly opened dialog, which shows that the choice was kept and not
        // just drawn on the old view.
        Assert.Equal(vi.strLanguage.ToUpperInvariant(), Open().textLanguage!.text);
    }

    /// <summary>
    /// Both sides of the limit: 19 stars ask for nothing, 20 ask for the ad.
    /// </summary>
    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void From_twenty_stars_on_every_opening_asks_for_its_interstitial(int stars, bool asks)
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 7);
        // Hands out at most 3 stars a level until the total is reached. For 20, levels 1 to 6 take
        // 18 and level 7 takes the last 2; for 19 it takes 1. The mode is selected beforehand
        // because UpdateNumStar is given only a level.
        for (var level = 1; level <= 7; level++)
        {
            GameManager.UpdateNumStar(level, Math.Min(3, stars - GameManager.GetAllTotalStar()));
        }

        Open();
        Assert.Equal(asks, log.Events.Any(e => e.Contains(DialogSettingPrefab.CheatPlacement, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_debug_button_shows_only_when_allowed_and_turns_the_log_and_console_on()
    {
        Assert.False(Open().btnDebug!.Entity.ActiveSelf);
        screen.Key(Key.Escape);
        game.Seconds(0.3f);

        // Set between two openings, since the button's visibility is checked on a newly opened
        // dialog.
        RemoteAppConfig.CONFIG.enableSRDebug = true;
        var view = Open();
        Assert.True(view.btnDebug!.Entity.ActiveSelf);
        screen.Tap(view.btnDebug);
        Assert.True(Constant.SHOW_LOG);
        Assert.True(game.World.Console.Visible);
        Assert.Equal("ButtonDebug", log.Clicks.Last());
    }
}
