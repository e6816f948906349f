/*
 * Drives AdmobManager, directly and through AdsManager, against a scripted ad client that loads
 * and closes ads only when a test tells it to. Each test calls Start first, then typically
 * finishes loads on the client, asks for a show, ends the ad and steps the game's frames.
 * Callbacks add their names to one list through Note, so both which answer came and how often it
 * came can be checked. Closing an ad only queues the answer and a later frame delivers it, whereas
 * a show that can't begin answers before returning.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Ads;
using Tuvik.Game.Tests.Core;

namespace Tuvik.Game.Tests.Services;

/// <summary>The ad manager over a scripted client: its gates and pacing, its loads and retries, and the once-only answers of its shows.</summary>
public sealed class AdmobManagerTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly ScriptedAdClient client = new();
    private readonly List<string> calls = [];

    public void Dispose() => game.Dispose();

    private static int Now => AppUtils.CurrentTimeSeconds();

    private AdmobManager Ads => AdmobManager.Instance!;

    /// <summary>An installation as old as given, the normal mode's progress at the level given, ads removed or not; then the ads start.</summary>
    private void Start(int installAge = 5000, int lastLevel = 2, bool removeAds = false)
    {
        game.Frames();
        MyBaseScene.timeInstall = Now - installAge;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, lastLevel);
        if (removeAds)
        {
            AppUtils.SetRemoveAds();
        }

        AdsManager.InitAds(client);
    }

    private Action Note(string what) => () => calls.Add(what);

    /// <summary>
    /// Joins before returning, so the client's report has been made in full when the test goes on,
    /// and an empty list then means the news is waiting for a frame, not still on its way.
    /// </summary>
    private static void OnAnotherThread(Action work)
    {
        var thread = new Thread(() => work());
        thread.Start();
        thread.Join();
    }

    /// <summary>
    /// The limits are tested from both sides: an install age of 120 seconds passes and 119 doesn't,
    /// 30 seconds since the last one pass and 29 don't, and progress at level 2 passes where level
    /// 1 doesn't.
    /// </summary>
    public static TheoryData<bool, int, int?, int, bool> InterstitialGates => new()
    {
        // removed, install age, seconds since the last paced one (none: never), normal-mode progress, shown
        { false, 120, null, 2, true },
        { false, 119, null, 2, false },
        { false, 5000, null, 1, false },
        { false, 5000, 29, 2, false },
        { false, 5000, 30, 2, true },
        { true, 5000, null, 2, false },
    };

    [Theory]
    [MemberData(nameof(InterstitialGates))]
    public void A_paced_interstitial_shows_only_past_every_gate(bool removed, int installAge, int? sinceLast, int lastLevel, bool shown)
    {
        Start(installAge, lastLevel, removed);
        // With ads removed there is no interstitial to finish, hence the null check.
        client.LastInterstitial?.FinishLoad(true);
        if (sinceLast is { } ago)
        {
            Ads.lastTimeShowInterSecond = Now - ago;
        }

        AdsManager.ShowInterstitial("Inter_Test");

        // Summed over all interstitials because the manager gets a new one from the client for
        // each load, unlike the single reward video.
        Assert.Equal(shown ? 1 : 0, client.Interstitials.Sum(i => i.Shows));
        if (removed)
        {
            // With ads removed no interstitial is ever loaded, so none can stand in for a video either.
            Assert.Empty(client.Interstitials);
        }
    }

    /// <summary>
    /// The same removal, age and progress limits as for the interstitial, but with no pacing
    /// column: a banner may follow another at once, as the next test does.
    /// </summary>
    public static TheoryData<bool, int, int, bool> BannerGates => new()
    {
        { false, 120, 2, true },
        { false, 119, 2, false },
        { false, 5000, 1, false },
        { true, 5000, 2, false },
    };

    [Theory]
    [MemberData(nameof(BannerGates))]
    public void A_banner_shows_only_past_the_removal_install_and_progress_gates(bool removed, int installAge, int lastLevel, bool shown)
    {
        Start(installAge, lastLevel, removed);
        AdsManager.ShowBanner();
        Assert.Equal(shown ? 1 : 0, client.Banners.Count);
    }

    [Fact]
    public void A_second_banner_replaces_the_first_and_a_video_takes_the_banner_away()
    {
        Start();
        AdsManager.ShowBanner();
        AdsManager.ShowBanner();
        Assert.Equal(2, client.Banners.Count);
        Assert.True(client.Banners[0].Destroyed);
        Assert.Equal((false, 1), (client.Banners[1].Destroyed, client.Banners[1].Loads));
        Assert.Equal(AdPosition.BOTTOM, client.Banners[1].Position);

        client.TheVideo.FinishLoad(true);
        Ads.ShowVideoReward(null, null, null);
        Assert.True(client.Banners[1].Destroyed);
        Assert.Null(Ads.bannerView);
    }

    [Fact]
    public void An_interstitial_in_place_of_a_video_does_not_count_for_the_pacing_but_a_paced_one_does()
    {
        Start();
        client.LastInterstitial!.FinishLoad(true);
        Ads.ShowInterstitialReward(Note("stand-in"), null, null);
        Assert.Equal(0, Ads.lastTimeShowInterSecond);

        client.Interstitials[0].Close();
        game.Frames(2);
        Assert.Equal(["stand-in"], calls);

        // Its close loaded the next one: the first paced interstitial of the run passes, and one right after it does not.
        int Shows() => client.Interstitials.Sum(i => i.Shows);
        client.LastInterstitial!.FinishLoad(true);
        Ads.ShowInterstitial(null, null, null);
        Assert.Equal((2, Now), (Shows(), Ads.lastTimeShowInterSecond));
        client.LastInterstitial!.Close();
        game.Frames();
        client.LastInterstitial!.FinishLoad(true);
        Ads.ShowInterstitial(null, null, null);
        // The last paced show was just now, well under 30 seconds ago, so the request is refused
        // and the count stays at 2. The loaded ad isn't used up by the refusal and stays ready.
        Assert.Equal(2, Shows());
        Assert.True(client.LastInterstitial.IsLoaded());
    }

    [Fact]
    public void A_video_answers_a_frame_after_it_closes_with_its_success_or_its_cancel_never_its_fail()
    {
        Start();
        foreach (var (watched, answer) in new[] { (true, "success"), (false, "cancel") })
        {
            calls.Clear();
            client.TheVideo.FinishLoad(true);
            // A video closed early goes to the cancel callback; the fail callback is kept for a
            // show that could not begin.
            Ads.ShowVideoReward(Note("success"), Note("fail"), Note("cancel"));
            client.TheVideo.Close(watched);
            Assert.Empty(calls);
            game.Frames();
            Assert.Equal([answer], calls);
        }
    }

    [Fact]
    public void Each_show_answers_once_however_often_the_client_reports_and_a_show_over_a_show_fails_alone()
    {
        Start();
        client.TheVideo.FinishLoad(true);
        Ads.ShowVideoReward(Note("first"), Note("first failed"), Note("first cancelled"));

        // A second request while the first is on the screen fails at once and takes nothing from the first.
        Ads.ShowVideoReward(Note("second"), Note("second failed"), Note("second cancelled"));
        Assert.Equal(["second failed"], calls);

        client.TheVideo.Close(watched: true);
        // The second close contradicts the first and must be ignored: the answer was settled as
        // success by the first report.
        client.TheVideo.Close(watched: false);
        game.Frames(3);
        Assert.Equal(["second failed", "first"], calls);

        // An interstitial that reports closing without being shown answers nobody.
        client.LastInterstitial!.Close();
        game.Frames(3);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void With_no_video_loaded_a_show_fails_before_it_returns_and_a_load_starts()
    {
        Start();
        var heard = new EventRecorder(EventConst.UPDATE_REWARD_EVENT);
        // Start has already asked for one load, so the count is taken here and only the rise is
        // checked.
        var loads = client.TheVideo.Loads;
        Ads.ShowVideoReward(Note("success"), Note("fail"), Note("cancel"));
        Assert.Equal(["fail"], calls);
        Assert.Equal(loads + 1, client.TheVideo.Loads);
        Assert.Equal([UpdateRewardEvent.TYPE_LOADING], heard.Heard.Cast<UpdateRewardEvent>().Select(e => e.type));
    }

    [Fact]
    public void A_rewarded_interstitial_succeeds_only_when_earned_stays_offered_while_showing_and_reloads_after()
    {
        Start();
        var ad = client.FinishRewardInterLoad(filled: true)!;
        Assert.True(AdsManager.CheckCanShowRewardInter());

        Ads.ShowRewardedInter(Note("earned"), Note("not earned"));
        Assert.True(Ads.CheckCanShowRewardInter());
        ad.Dismiss(watched: false);
        game.Frames(2);
        Assert.Equal(["not earned"], calls);
        Assert.False(Ads.CheckCanShowRewardInter());
        // One load from the start and one begun by the dismissal. Until the second finishes there
        // is nothing to offer.
        Assert.Equal(2, client.RewardInterLoads.Count);

        ad = client.FinishRewardInterLoad(filled: true)!;
        Ads.ShowRewardedInter(Note("earned"), Note("not earned"));
        ad.Dismiss(watched: true);
        game.Frames(2);
        Assert.Equal(["not earned", "earned"], calls);
    }

    [Fact]
    public void A_failed_load_of_each_format_is_tried_again_later_and_less_often_until_one_loads()
    {
        Start();
        // Listening begins after Start, so events raised while the ads started are left out.
        var heard = new EventRecorder(EventConst.UPDATE_REWARD_EVENT);
        client.TheVideo.FinishLoad(false);
        client.LastInterstitial!.FinishLoad(false);
        client.FinishRewardInterLoad(filled: false);
        Assert.Equal(UpdateRewardEvent.TYPE_LOAD_FAIL, ((UpdateRewardEvent)heard.Heard[^1]).type);
        // The three counts are taken differently because the client keeps one video object and
        // reloads it, while each interstitial load makes a new object and each rewarded
        // interstitial load adds an entry.
        int[] Loads() => [client.TheVideo.Loads, client.Interstitials.Count, client.RewardInterLoads.Count];
        Assert.Equal([1, 1, 1], Loads());

        game.Seconds(AdmobManager.RetryFirstSeconds - 0.1f);
        Assert.Equal([1, 1, 1], Loads());
        // Stepping to 0.1 seconds before the delay and then 0.2 onward puts the check just past
        // it, so the retry is pinned to within that short span.
        game.Seconds(0.2f);
        Assert.Equal([2, 2, 2], Loads());

        // A second failure in a row waits twice as long.
        client.TheVideo.FinishLoad(false);
        game.Seconds((AdmobManager.RetryFirstSeconds * 2) - 0.1f);
        Assert.Equal(2, client.TheVideo.Loads);
        game.Seconds(0.2f);
        Assert.Equal(3, client.TheVideo.Loads);

        client.TheVideo.FinishLoad(true);
        // Even the longest retry wait passes without another request, since a successful load ends
        // the retries.
        game.Seconds(AdmobManager.RetryMaxSeconds + 1);
        Assert.Equal(3, client.TheVideo.Loads);
        Assert.True(AdsManager.CheckCanShowVideoReward());
    }

    [Fact]
    public void A_load_reported_on_another_thread_reaches_the_screens_on_the_main_thread_in_the_next_frame()
    {
        Start();
        var heard = new EventRecorder(EventConst.UPDATE_REWARD_EVENT);

        // The screens' handlers change the UI, so the client's thread only hands the news over.
        OnAnotherThread(() => client.TheVideo.FinishLoad(true));
        Assert.Empty(heard.Heard);
        game.Frames();
        Assert.Equal([UpdateRewardEvent.TYPE_LOADED], heard.Heard.Cast<UpdateRewardEvent>().Select(e => e.type));

        // A close reported there is answered on the main thread too, in its next frame.
        Ads.ShowVideoReward(Note("success"), null, null);
        OnAnotherThread(() => client.TheVideo.Close(watched: true));
        Assert.Empty(calls);
        game.Frames();
        Assert.Equal(["success"], calls);
    }
}
