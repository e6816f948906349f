/*
 * Plays the end-of-level reward offer and the watch-video question with the local ad client, whose
 * videos load and run on game time. The constructor waits until a video is loaded, so a test can
 * claim at once; after a video has been shown, the test must wait for the next load itself. Keys
 * reach whatever is on top: Enter claims, and Escape closes the offer or, while a video plays, the
 * video. Answers gather in one list that is not emptied within a test.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Rewards;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;

namespace Tuvik.Game.Tests.Screens.Rewards;

/// <summary>The end-of-level video offer and the watch-video question, pressed as a player presses them.</summary>
public sealed class LevelCompleteRewardTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];

    public LevelCompleteRewardTests()
    {
        // The screen is opened before the ads are set up, and the margin of 0.05 seconds makes
        // sure the first load has ended.
        screen = UiScreen.Open(game);
        AdsManager.InitAds(LocalAdClient.Create(AdSettings.Default));
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
    }

    public void Dispose() => game.Dispose();

    private static DialogLevelCompleteRewardPrefab View => DialogLevelCompleteRewardPrefab.Instance;

    /// <summary>What the player holds of the card's kind.</summary>
    private static long Held(HomeRewardItem card) => card.type switch
    {
        HomeRewardItem.HomeRewardType.COIN => GameManager.me.coin,
        HomeRewardItem.HomeRewardType.POWER => GameManager.me.power,
        _ => GameManager.me.bullet,
    };

    [Fact]
    public void The_card_is_drawn_once_open_and_each_of_the_three_comes_up()
    {
        var seen = new int[3];
        for (var i = 0; i < 45; i++)
        {
            new DialogLevelCompleteReward(answers.Add).Show();
            // Straight after Show no card is chosen and the claim is locked; both change once the
            // opening has run, so a press during it can't claim an undrawn card.
            Assert.Null(View.selectedItem);
            Assert.False(View.btnClaim!.isEnable);
            game.Seconds(0.32f);
            var shown = Assert.Single(View.items, c => c.Entity.ActiveSelf);
            Assert.Same(shown, View.selectedItem);
            Assert.True(View.btnClaim.isEnable);
            seen[View.items.IndexOf(shown)]++;
            screen.Key(Key.Escape);
            game.Seconds(0.25f);
        }

        // Forty-five draws average 15 a card; the wide range from 5 to 30 checks that each turns
        // up, not that the odds are exact.
        Assert.All(seen, n => Assert.InRange(n, 5, 30));
        // The list has grown over all the rounds, so 45 cancels means one answer for each opening.
        Assert.Equal(45, answers.Count(a => a == DialogLevelCompleteReward.ACTION_CANCEL));
    }

    [Fact]
    public void A_watched_video_pays_the_card_once_with_a_toast_and_one_closed_early_keeps_the_offer()
    {
        new DialogLevelCompleteReward(answers.Add).Show();
        game.Seconds(0.32f);
        var card = View.selectedItem!;
        // Taken after the draw, because which balance to read depends on the card.
        var before = Held(card);

        // Closed early: nothing paid, the fail toast, the same card on offer.
        screen.Key(Key.Enter);
        // The video is on top and takes this key, ending early. The offer stays open, which is why
        // no answer has arrived.
        screen.Key(Key.Escape);
        game.Frames();
        Assert.Equal(before, Held(card));
        Assert.Empty(answers);
        Assert.Equal(ScriptLocalization.get_reward_fail, game.World.FindFirst<ToastPrefab>()!.data!.content);
        Assert.Same(card, View.selectedItem);

        // Watched: the claim and the back key wait for the video, which pays once.
        game.Seconds(LocalAdClient.LoadSeconds + 0.05f);
        screen.Key(Key.Enter);
        // A second Enter while the first is being served must not lead to a second payment.
        screen.Key(Key.Enter);
        Assert.True(View.videoPending);
        // Long enough for the video to reach its reward; the extra 0.2 seconds let the payment
        // come through.
        game.Seconds(LocalAdClient.RewardSeconds + 0.2f);
        Assert.Equal(before + card.numReward, Held(card));
        Assert.Equal([DialogLevelCompleteReward.ACTION_CLAIM], answers);
        // Calls the handler again by hand, as if the same video were reported twice; the balance
        // must not move.
        View.OnVideoWatched();
        Assert.Equal(before + card.numReward, Held(card));
    }

    [Theory]
    [InlineData(DialogConfirmWatchVideo.TYPE_COIN, 1500, "1,500", "Ui/IconCoin")]
    [InlineData(DialogConfirmWatchVideo.TYPE_BULLET, 6, "6", "Ui/IconBullet")]
    public void The_watch_video_question_shows_the_amount_without_a_sign_and_answers_once(int type, int num, string text, string sprite)
    {
        // Skipping the opening effect lets the buttons be pressed without waiting.
        new DialogConfirmWatchVideo(type, num, answers.Add).IgnoreEffectOpen().Show();
        var view = DialogConfirmWatchVideoPrefab.Instance;
        Assert.Equal(text, view.textNum!.text);
        Assert.Equal(sprite, view.icon!.sprite!.Name);
        screen.Tap(view.btnOk!);
        // The first tap has already answered, so this one must add nothing to the list.
        screen.Tap(view.btnOk!);
        Assert.Equal([DialogConfirmWatchVideo.ACTION_OK], answers);

        // Shown again on the same view while it shrinks away: still one answer a press.
        new DialogConfirmWatchVideo(type, num, answers.Add).IgnoreEffectOpen().Show();
        screen.Key(Key.Escape);
        // The first answer is still listed, so the cancel stands second; the same view must accept
        // a new answer after being shown again.
        Assert.Equal([DialogConfirmWatchVideo.ACTION_OK, DialogConfirmWatchVideo.ACTION_CANCEL], answers);
    }
}
