using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Rewards;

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
            seen[View.items.IndexOf(shown[0])]++;
            screen.Key(Key.Escape);
            Assert.Equal([DialogHomeReward.ACTION_CANCEL], answers);
            game.Seconds(0.3f);
        }

        Assert.All(seen, n => Assert.InRange(n, 10, 30));
    }

    [Fact]
    public void The_claim_waits_for_a_loaded_video_and_while_the_video_is_out_nothing_else_acts()
    {
        var me = GameManager.me;
        long Held() => View.selectedItem!.type switch
        {
            HomeRewardItem.HomeRewardType.COIN => me.coin,
            HomeRewardItem.HomeRewardType.POWER => me.power,
            _ => me.bullet,
        };

        Open();
        Assert.False(View.btnClaim!.isEnable);
        EventManager.PushEvent(new UpdateRewardEvent { type = UpdateRewardEvent.TYPE_LOADED });
        Assert.True(View.btnClaim.isEnable);
        var offered = View.selectedItem!;
        var before = Held();

        // A video that fails: nothing is paid and the same card stays on offer.
        screen.Tap(View.btnClaim);
        game.Frames();
        Assert.Equal(ScriptLocalization.get_reward_fail, ToastPrefab.Instance.data!.content);
        Assert.Same(offered, View.selectedItem);
        Assert.True(View.btnClaim.isEnable);
        Assert.Equal(before, Held());
        screen.Key(Key.Escape);
        Assert.Equal([DialogHomeReward.ACTION_CANCEL], answers);
        game.Seconds(0.3f);

        Open();
        EventManager.PushEvent(new UpdateRewardEvent { type = UpdateRewardEvent.TYPE_LOADED });
        offered = View.selectedItem!;
        before = Held();
        Assert.True(View.btnClaim!.isEnable);
        View.OnClaimClick();
        Assert.True(View.videoPending);
        View.OnNoThanksClick();
        screen.Key(Key.Escape);
        Assert.Empty(answers);
        Assert.Same(offered, View.selectedItem);
        Assert.True(View.btnClaim.isEnable);

        // The back key and the no-thanks button waited for the video, whose failure came meanwhile.
        // A watched one pays the card once, shows it, answers and closes.
        View.OnClaimClick();
        View.OnVideoWatched();
        View.OnVideoWatched();
        Assert.Equal(before + offered.numReward, Held());
        Assert.Equal(offered.numReward, GetRewardPrefab.Instance.data!.num);
        Assert.Equal((int)offered.type, (int)GetRewardPrefab.Instance.data!.type);
        Assert.Equal([DialogHomeReward.ACTION_CLAIM], answers);
        Assert.True(View.IsClosing);
    }

    private void Open()
    {
        answers.Clear();
        new DialogHomeReward(answers.Add).Show();
        game.Seconds(0.31f);
    }
}
