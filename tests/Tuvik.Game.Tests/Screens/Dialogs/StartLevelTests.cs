/*
 * Checks what the start-level dialog hands back for the power-up and bullet choices, and when it
 * sends the player to the mini shop instead. The player's stock is set first, then Open shows the
 * dialog with two callbacks: one records the choices taken into play, the other the dialog's own
 * answer. Comparing both lists shows that Play reports once to each and that closing reports only
 * an answer.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Shop;

namespace Tuvik.Game.Tests.Screens.Dialogs;

/// <summary>The start-level dialog: the power-up and bullet choices, the way to the mini shop, and Play.</summary>
public sealed class StartLevelTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<(bool Power, bool Bullet)> played = [];
    private readonly List<int?> answers = [];

    public StartLevelTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Joins both callbacks to the request before it is shown and skips the opening effect, so the
    /// view can be pressed immediately.
    /// </summary>
    private DialogStartLevelPrefab Open(bool showPower = true, bool showBullet = true)
    {
        var request = new DialogStartLevel(12, (p, b) => played.Add((p, b)), showPower, showBullet) { callbackAction = answers.Add };
        request.IgnoreEffectOpen().Show();
        return DialogStartLevelPrefab.Instance;
    }

    [Fact]
    public void A_choice_held_toggles_its_mark_one_not_held_opens_the_mini_shop_and_its_counts_come_back_fresh()
    {
        GameManager.me.power = 2;
        GameManager.me.bullet = 0;
        var view = Open();
        Assert.Equal("Play level 12", view.textPlay!.text);
        Assert.Equal("2", view.textNumPower!.text);
        Assert.True(view.obNumPower!.ActiveSelf && !view.obAddPower!.ActiveSelf);
        Assert.True(view.obAddBullet!.ActiveSelf && !view.obNumBullet!.ActiveSelf);

        screen.Tap(view.btnSelectPower!);
        Assert.True(view.obPowerSelected!.ActiveSelf);

        // No bullets: the choice opens the mini shop instead of a mark; bought there, they show when it closes.
        screen.Tap(view.btnSelectBullet!);
        Assert.False(view.obBulletSelected!.ActiveSelf);
        Assert.Equal(nameof(DialogShopMini), DialogManager.currentDialog);
        GameManager.me.BuyBullet(5);
        DialogShopMini.Close();
        game.Seconds(0.3f);
        Assert.Equal("5", view.textNumBullet!.text);
        Assert.True(view.obNumBullet.ActiveSelf && !view.obAddBullet.ActiveSelf);

        // Pressed twice to show that a second Enter does not start the level again.
        screen.Key(Key.Enter);
        screen.Key(Key.Enter);
        // The power-up was marked and goes along. The bullets were bought but never marked, so
        // owning them is not enough.
        Assert.Equal([(true, false)], played);
        Assert.Equal([DialogStartLevel.ACTION_PLAY], answers);
    }

    [Fact]
    public void Play_with_no_mark_takes_nothing_along_and_the_back_key_closes_without_playing()
    {
        GameManager.me.power = 1;
        GameManager.me.bullet = 1;
        // Bullets are held but their item is hidden, so only the power-up could be chosen, and it
        // is left unmarked.
        var view = Open(showBullet: false);
        Assert.False(view.obBulletItem!.ActiveSelf);
        screen.Tap(view.btnPlay!);
        Assert.Equal([(false, false)], played);

        game.Seconds(0.3f);
        Open();
        screen.Key(Key.Escape);
        screen.Key(Key.Escape);
        // Still the one entry from the first dialog: the back key added an answer but no play.
        Assert.Single(played);
        Assert.Equal([DialogStartLevel.ACTION_PLAY, DialogStartLevel.ACTION_CLOSE], answers);
    }
}
