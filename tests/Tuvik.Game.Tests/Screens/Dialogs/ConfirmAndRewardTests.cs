/*
 * Drives the confirm dialog, the reward pop-up and the toast through a UiScreen, using taps, keys
 * and elapsed time. Each request object is shown, after which the test reads the live view from
 * the prefab's Instance. Opening and closing are animated, so tests either wait about 0.3 s before
 * tapping or skip the opening with IgnoreEffectOpen. Answers are gathered in one list, so a
 * doubled or missing callback shows up as a wrong length.
 */
using System.Numerics;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Tests.Screens.Dialogs;

public sealed class ConfirmAndRewardTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];

    /// <summary>
    /// The screen is opened inside the game's world, so it can only be made once the game field
    /// exists.
    /// </summary>
    public ConfirmAndRewardTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_confirm_dialog_shows_its_texts_in_upper_case_and_each_button_answers_once()
    {
        new DialogConfirm("Leave the forest?", answers.Add).Show();
        var view = DialogConfirmPrefab.Instance;
        Assert.Equal("LEAVE THE FOREST?", view.textContent!.text);
        Assert.Equal("OK", view.textOk!.text);
        Assert.Equal("CANCEL", view.textCancel!.text);
        game.Seconds(0.31f);

        // A second tap on the shrinking dialog gives no second answer.
        screen.Tap(view.btnOk!);
        screen.Tap(view.btnOk!);
        Assert.Equal([DialogConfirm.ACTION_OK], answers);

        // The same view shown again while closing binds again, and still answers once a press.
        new DialogConfirm("Again?", "yes", "no", answers.Add).Show();
        game.Seconds(0.31f);
        Assert.Same(view, DialogConfirmPrefab.Instance);
        screen.Tap(view.btnCancel!);
        Assert.Equal([DialogConfirm.ACTION_OK, DialogConfirm.ACTION_CANCEL], answers);
    }

    [Fact]
    public void In_notify_mode_only_ok_shows_and_the_back_key_still_cancels_and_without_a_callback_it_just_closes()
    {
        new DialogConfirm("The download failed", answers.Add).SetNotifyMode(true).Show();
        var view = DialogConfirmPrefab.Instance;
        // Notify mode hides the cancel button only; Escape below still reports ACTION_CANCEL.
        Assert.False(view.btnCancel!.Entity.ActiveSelf);
        Assert.True(view.btnOk!.Entity.ActiveSelf);
        game.Seconds(0.31f);
        screen.Key(Key.Escape);
        Assert.Equal([DialogConfirm.ACTION_CANCEL], answers);
        game.Seconds(0.3f);
        Assert.True(view.IsDestroyed);

        // With a null callback the tap must close the dialog without failing, and showingDialog
        // must be cleared at once.
        new DialogConfirm("Nobody listens", null).IgnoreEffectOpen().Show();
        screen.Tap(DialogConfirmPrefab.Instance.btnOk!);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void The_reward_pop_up_shows_the_kind_and_amount_and_a_second_one_restarts_its_time()
    {
        new GetReward(1500, GetReward.RewardType.LEAF, "You got 1500 leaves").Show();
        var view = GetRewardPrefab.Instance;
        // The amount is shown with a plus sign and grouped thousands, so 1500 becomes +1,500.
        Assert.Equal("+1,500", view.textNum!.text);
        Assert.Equal("You got 1500 leaves", view.textContent!.text);
        Assert.Equal("Ui/IconLeaf", view.icon!.sprite!.Name);

        game.Seconds(1.5f);
        new GetReward(2, GetReward.RewardType.HEART, "hearts").Show();
        Assert.Same(view, GetRewardPrefab.Instance);
        Assert.Equal("Ui/IconHeart", view.icon.sprite!.Name);

        // 0.3 s opening, then 2 s from the second one's init, then 0.2 s shrinking.
        game.Seconds(2.2f);
        // This is 3.7 s after the first pop-up opened. Its own run of 0.3 + 2 + 0.2 = 2.5 s would
        // be over, so the view survives only because the second request restarted the time.
        Assert.False(view.IsDestroyed);
        game.Seconds(0.4f);
        Assert.True(view.IsDestroyed);
        Assert.False(DialogManager.showingDialog);
    }

    [Fact]
    public void The_reward_pop_up_closes_early_on_its_close_button()
    {
        new GetReward(3, GetReward.RewardType.COIN, "coins").IgnoreEffectOpen().Show();
        var view = GetRewardPrefab.Instance;
        screen.Tap(view.btnClose!);
        // Enough for the 0.2 s shrink but far short of the 2 s display time, so the close button
        // must be what ended it.
        game.Seconds(0.25f);
        Assert.True(view.IsDestroyed);
    }

    [Fact]
    public void The_dimmer_of_an_open_dialog_keeps_taps_from_what_lies_beneath_and_a_toast_does_not()
    {
        var beneath = game.World.CreateEntity("Beneath", screen.Canvas.Transform, rect: true);
        ((RectTransform)beneath.Transform).SizeDelta = new Vector2(1280, 720);
        beneath.AddComponent<Image>();
        var clicks = 0;
        beneath.AddComponent<Button>().Clicked += () => clicks++;

        new Toast("only a message", 0).Show();
        screen.Tap(beneath.GetComponent<Button>()!);
        Assert.Equal(1, clicks);

        new GetReward(1, GetReward.RewardType.COIN, "one").IgnoreEffectOpen().Show();
        screen.Tap(beneath.GetComponent<Button>()!);
        // The count stays at 1 because the dialog's dimmer took this tap, while the toast let the
        // earlier one through.
        Assert.Equal(1, clicks);
    }
}
