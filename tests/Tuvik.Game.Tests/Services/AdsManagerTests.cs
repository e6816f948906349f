/*
 * Checks what AdsManager passes on when an ad ends. The callers' callbacks and a fake game server
 * write into the same list, which lets one comparison cover the outcome, the wording sent to the
 * server and the order, caller first. A typical test starts the ads with the scripted client, sets
 * which ads are loaded, requests a show, ends the ad and steps a frame, after which the delayed
 * answers are in the list.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

/// <summary>The ad facade: what a caller hears of each outcome, in which order, and what the game server is told.</summary>
public sealed class AdsManagerTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly ScriptedAdClient client = new();
    private readonly List<string> heard = [];

    public AdsManagerTests()
    {
        game.Frames();
        // An install 5000 seconds old is past the 120 second limit of the ad gates, so age doesn't
        // decide an outcome here.
        MyBaseScene.timeInstall = AppUtils.CurrentTimeSeconds() - 5000;

        // The server's side goes into the same list as the callers', so the order shows.
        ConnectionManager.Use(new Server(heard));
    }

    public void Dispose() => game.Dispose();

    /// <summary>How the scripted client ends a video or an interstitial standing in for one.</summary>
    public enum Ending
    {
        WATCHED,
        CLOSED_EARLY,
        NOTHING_SHOWN,
    }

    /// <summary>
    /// When an interstitial stands in, closing it counts as success because it has no watched
    /// result to report. With the video loaded the switch changes nothing, and closing early is a
    /// fail.
    /// </summary>
    public static TheoryData<bool, bool, bool, Ending, string, string, bool> VideoOutcomes => new()
    {
        // stand-in switch, video loaded, interstitial loaded, ending, caller hears, server hears, heard before the show returns
        { false, true, false, Ending.WATCHED, "success", "WatchVideoComplete", false },
        { false, true, false, Ending.CLOSED_EARLY, "fail", "WatchVideoCancel", false },
        { false, false, true, Ending.NOTHING_SHOWN, "fail", "WatchVideoFail", true },
        { true, false, false, Ending.NOTHING_SHOWN, "fail", "WatchVideoFail", true },
        { true, false, true, Ending.CLOSED_EARLY, "success", "WatchVideoInter", false },
        { true, true, true, Ending.CLOSED_EARLY, "fail", "WatchVideoCancel", false },
    };

    [Theory]
    [MemberData(nameof(VideoOutcomes))]
    public void A_rewarded_video_ends_in_the_callers_success_or_fail_and_the_server_is_told_which_after_it(
        bool standIn, bool video, bool interstitial, Ending ending, string callerHears, string serverHears, bool atOnce)
    {
        RemoteAppConfig.CONFIG.enableRewardInter = standIn;
        GameManager.SetLastLevelUnlock(Constant.Mode.NORMAL, 2);
        AdsManager.InitAds(client);
        client.TheVideo.FinishLoad(video);
        client.LastInterstitial!.FinishLoad(interstitial);
        // Taken after the start-up loads, so the final check sees only loads the show itself
        // began.
        var loads = client.TheVideo.Loads;

        AdsManager.ShowVideoReward(() => Hear("success"), () => Hear("fail"), "Revive", "Level_3");
        // No frame has passed yet, so an entry here was made inside the show call.
        Assert.Equal(atOnce, heard.Count > 0);
        // The guard picks the ad to close by what was really shown: the video if it counts a show,
        // otherwise the first interstitial. NOTHING_SHOWN matches no case because there is nothing
        // to close.
        switch (ending)
        {
            case Ending.WATCHED or Ending.CLOSED_EARLY when client.TheVideo.Shows > 0:
                client.TheVideo.Close(ending == Ending.WATCHED);
                break;
            case Ending.WATCHED or Ending.CLOSED_EARLY:
                client.Interstitials[0].Close();
                break;
        }

        game.Frames();
        Assert.Equal([callerHears, $"{serverHears} Revive Level_3"], heard);

        // A video that is missing starts a load, unless an interstitial was to stand in for it.
        if (ending == Ending.NOTHING_SHOWN)
        {
            // For example, the row with the switch on and nothing loaded leaves the count as it
            // was, while the one with the switch off raises it by one.
            Assert.Equal(standIn ? loads : loads + 1, client.TheVideo.Loads);
        }
    }

    /// <summary>
    /// The two middle rows load the same ads and differ only in the switch, which alone turns the
    /// refusal into an offer.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> Offers => new()
    {
        // stand-in switch, video loaded, interstitial loaded, a video offer may be made
        { false, true, false, true },
        { false, false, true, false },
        { true, false, true, true },
        { true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_loaded_interstitial_makes_a_video_offer_only_while_it_may_stand_in(bool standIn, bool video, bool interstitial, bool offered)
    {
        RemoteAppConfig.CONFIG.enableRewardInter = standIn;
        AdsManager.InitAds(client);
        client.TheVideo.FinishLoad(video);
        client.LastInterstitial!.FinishLoad(interstitial);
        Assert.Equal(offered, AdsManager.CheckCanShowVideoReward());
    }

    [Fact]
    public void A_rewarded_interstitial_tells_earned_or_not_and_with_none_loaded_fails_at_once()
    {
        AdsManager.InitAds(client);
        AdsManager.ShowRewardInter(() => Hear("success"), () => Hear("fail"), "ReviveRewardInter", null);
        // With a null level the server line ends after the placement, as Server trims the blank
        // left by the empty part.
        Assert.Equal(["fail", "WatchRewardInterFail ReviveRewardInter"], heard);

        foreach (var watched in new[] { true, false })
        {
            heard.Clear();
            var ad = client.FinishRewardInterLoad(filled: true)!;
            AdsManager.ShowRewardInter(() => Hear("success"), () => Hear("fail"), "ReviveRewardInter", "Level_4");
            ad.Dismiss(watched);
            game.Frames();
            Assert.Equal(watched ? ["success", "WatchRewardInterComplete ReviveRewardInter Level_4"] : ["fail", "WatchRewardInterFail ReviveRewardInter Level_4"], heard);
        }
    }

    [Fact]
    public void Without_callbacks_or_before_the_ads_start_every_outcome_still_reaches_the_server()
    {
        // InitAds has not run yet: the request fails at once, yet the server still hears of it.
        AdsManager.ShowVideoReward(null, () => Hear("fail"), "Spin", null);
        Assert.Equal(["fail", "WatchVideoFail Spin"], heard);
        Assert.False(AdsManager.CheckCanShowVideoReward());

        AdsManager.InitAds(client);
        client.TheVideo.FinishLoad(true);
        AdsManager.ShowVideoReward(null, null, "Spin", null);
        client.TheVideo.Close(watched: true);
        game.Frames();
        Assert.Equal("WatchVideoComplete Spin", heard[^1]);
    }

    [Fact]
    public void An_interstitial_request_is_logged_whether_or_not_one_shows_with_no_level_before_a_mode_was_chosen()
    {
        AdsManager.InitAds(client);
        client.LastInterstitial!.FinishLoad(true);

        // The normal mode's progress is still at its first level, so the gate skips the ad.
        AdsManager.ShowInterstitial("Other");
        Assert.Equal(0, client.LastInterstitial.Shows);
        Assert.Equal(Constant.Mode.NON, GameManager.selectedMode);
        // No level follows the placement because no mode is selected to take one from.
        Assert.Equal(["Inter Other"], heard);
    }

    private void Hear(string what) => heard.Add(what);

    private sealed class Server(List<string> heard) : IGameServerLink
    {
        public void Send(string name, MessageOut message)
        {
            // A message of another type would make this cast throw, so the tests also hold the
            // facade to sending log events.
            var e = (CSLogEvent)message;
            heard.Add($"{e.key} {e.value} {e.des}".TrimEnd());
        }
    }
}
