/*
 * Checks the home screen's reward offer, which draws one of three cards and pays it for a watched
 * video. Each test opens the offer through Open, which also empties the shared list of answers,
 * and then presses its buttons while a scripted ad client decides when a video loads and how it
 * ends. Because the card is random, the tests read its kind and amount from the selected item
 * instead of expecting fixed values.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Rewards;
using Tuvik.Game.Services;
using Tuvik.Game.Tests.Services;

namespace Tuvik.Game.Tests.Screens.Rewards;

public sealed class HomeRewardTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly UiScreen screen;
    private readonly List<int?> answers = [];

    public HomeRewardTests() => screen = UiScreen.Open(game);

    public void Dispose() => game.Dispose();

    private static DialogHomeRewardPrefab View => DialogHomeRewardPrefab.Instance;

    [Fact]
    public void Each_opening_offers_exactly_one_card_and_each_card_comes_up_about_a_third_of_the_time()
    {
        var seen = new int[3];
        for (var i = 0; i < 60; i++)
        {
            Open();
            var shown = View.items.Where(c => c.Entity.ActiveSelf).ToList();
            Assert.Single(shown);
            Assert.Same(shown[0], View.selectedItem);
            Assert.True(shown[0].arrowUp!.ActiveSelf);
            // Counted by the card's place in the dialog's list, so seen has one slot for each of
            // the three cards.
            seen[View.items.IndexOf(shown[0])]++;
            screen.Key(Key.Escape);
            Assert.Equal([DialogHomeReward.ACTION_CANCEL], answers);
            // Gives the closing dialog time to go before the next round opens it again.
            game.Seconds(0.3f);
        }

        // Sixty draws over three cards average 20 each, and 10 to 30 leaves room for chance; a
        // card drawn 9 or 31 times fails.
        Assert.All(seen, n => Assert.InRange(n, 10, 30));
    }

    [Fact]
    public void The_claim_waits_for_a_loaded_video_and_while_the_video_is_out_nothing_else_acts()
    {
        var me = GameManager.me;
        // Follows whichever card is selected at the moment of the call, so two readings compare
        // only while the same card stays on offer.
        long Held() => View.selectedItem!.type switch
        {
            HomeRewardItem.HomeRewardType.COIN => me.coin,
            HomeRewardItem.HomeRewardType.POWER => me.power,
            _ => me.bullet,
        };

        var ads = new ScriptedAdClient();
        AdsManager.InitAds(ads);
        game.Frames();
        Open();
        Assert.False(View.btnClaim!.isEnable);
        ads.TheVideo.FinishLoad(filled: true);
        game.Frames();
        Assert.True(View.btnClaim.isEnable);
        // Kept so that the later checks can prove the failed video didn't cause a new draw.
        var offered = View.selectedItem!;
        var before = Held();

        // A video closed early: back and no-thanks wait for it; nothing is paid and the same card stays on offer.
        screen.Tap(View.btnClaim);
        Assert.True(View.videoPending);
        screen.Tap(View.btnNoThanks!);
        screen.Key(Key.Escape);
        Assert.Empty(answers);
        ads.TheVideo.Close(watched: false);
        game.Frames();
        Assert.Equal(ScriptLocalization.get_reward_fail, ToastPrefab.Instance.data!.content);
        Assert.Same(offered, View.selectedItem);
        Assert.Equal(before, Held());

        // A watched one pays the card once, shows it, answers and closes.
        ads.TheVideo.FinishLoad(filled: true);
        game.Frames();
        screen.Tap(View.btnClaim);
        // The second press comes while the video is out and must not start another: Shows counts
        // 2, one for each round of this test.
        screen.Tap(View.btnClaim);
        ads.TheVideo.Close(watched: true);
        game.Frames();
        Assert.Equal(before + offered.numReward, Held());
        Assert.Equal(2, ads.TheVideo.Shows);
        Assert.Equal(offered.numReward, GetRewardPrefab.Instance.data!.num);
        // Compared by number across two enums, whose values must therefore stay in step.
        Assert.Equal((int)offered.type, (int)GetRewardPrefab.Instance.data!.type);
        Assert.Equal([DialogHomeReward.ACTION_CLAIM], answers);
        Assert.True(View.IsClosing);
    }

    [Fact]
    public void A_video_loaded_before_the_offer_opens_can_be_claimed_at_once()
    {
        var ads = new ScriptedAdClient();
        AdsManager.InitAds(ads);
        game.Frames();
        // The load ends before any dialog exists, so the dialog has to look up readiness on
        // opening and can't depend on hearing the load finish.
        ads.TheVideo.FinishLoad(filled: true);
        game.Frames();
        Open();
        Assert.True(View.btnClaim!.isEnable);

        // Opened while the home offer is still up; the one loaded video enables the buttons of
        // both dialogs.
        new DialogDailyReward().Show();
        game.Seconds(0.31f);
        Assert.True(DialogDailyRewardPrefab.Instance.btnWatchVideo!.isEnable);
    }

    private void Open()
    {
        answers.Clear();
        new DialogHomeReward(answers.Add).Show();
        game.Seconds(0.31f);
    }
}
