/*
 * Checks the offer of a new hero in return for one video, and the single answer it gives back. The
 * constructor readies a video, Offer shows the dialog without its effects, and the tests then
 * press the buttons and end the video as watched or closed early. A watched video unlocks and
 * equips the hero and must be answered as a gain; every other way out tested here is answered as a
 * cancel and leaves the hero locked.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Shop;
using Tuvik.Game.Services;
using static Tuvik.Game.Core.Constant;

namespace Tuvik.Game.Tests.Screens.Shop;

/// <summary>The hero offer after a won level, for one video, opened as the game scene opens it.</summary>
public sealed class HeroOfferTests : IDisposable
{
    private readonly ShopScreen shop = new();

    /// <summary>
    /// Readied before any offer opens, so the get button can be pressed straight away.
    /// </summary>
    public HeroOfferTests() => shop.VideoReady();

    public void Dispose() => shop.Dispose();

    private static DialogCharacterRewardPrefab View => DialogCharacterRewardPrefab.Instance;

    private static CharacterInfo Zarnik => InAppManager.CHARACTERS[(int)CharacterId.ZARNIK];

    /// <summary>
    /// With both effects skipped, a few frames are enough for the dialog to appear, or to close
    /// itself when it can't show the hero.
    /// </summary>
    private void Offer(CharacterInfo character)
    {
        new DialogCharacterReward(character, shop.Answers.Add).IgnoreEffectOpen().IgnoreEffectClose().Show();
        shop.Game.Frames();
    }

    [Fact]
    public void The_cancel_button_shows_after_two_seconds_unless_the_video_was_asked_for_before()
    {
        Offer(Zarnik);
        // The active figure's index must match the hero's id.
        Assert.Equal((int)CharacterId.ZARNIK, View.listCharacter.FindIndex(static f => f.ActiveSelf));
        Assert.Contains("InView DialogCharacterReward", shop.Log.Events);
        Assert.False(ShopScreen.Shown(View.btnCancel));
        shop.Game.Seconds(DialogCharacterRewardPrefab.CancelDelaySeconds + 0.05f);
        Assert.True(ShopScreen.Shown(View.btnCancel));
        shop.Tap(View.btnCancel!);
        Assert.Equal([DialogCharacterReward.ACTION_CANCEL], shop.Answers);
        Assert.False(GameManager.IsFree(CharacterId.ZARNIK));
        // Lets the closed offer go before the next one is shown.
        shop.Game.Frames();

        Offer(Zarnik);
        // Asked for inside the two seconds, the video keeps the cancel button hidden even after
        // the delay has passed.
        shop.Tap(View.btnGet!);
        shop.Game.Seconds(DialogCharacterRewardPrefab.CancelDelaySeconds + 0.05f);
        Assert.False(ShopScreen.Shown(View.btnCancel));
    }

    [Theory]
    [InlineData(false)] // left to run out
    [InlineData(true)] // left by the back key during the celebration
    public void A_watched_video_unlocks_and_equips_the_hero_and_the_offer_reports_the_gain_however_it_closes(bool backDuringCelebration)
    {
        Offer(Zarnik);
        shop.Tap(View.btnGet!);
        Assert.Equal(1, shop.Ads.TheVideo.Shows);

        // While the video is out neither back nor the get button does anything.
        shop.Key(Key.Escape);
        shop.Tap(View.btnGet!);
        Assert.Empty(shop.Answers);
        Assert.Equal(1, shop.Ads.TheVideo.Shows);

        shop.EndVideo(watched: true);
        // Ownership is checked in both places that report it, the player's side and the catalogue
        // entry.
        Assert.True(GameManager.IsFree(CharacterId.ZARNIK) && Zarnik.isFree);
        Assert.Equal(CharacterId.ZARNIK, GameManager.GetCharacterEquipped());
        Assert.True(View.effectGetCharacter!.ActiveSelf);
        Assert.Contains($"WatchVideoComplete {DialogCharacterRewardPrefab.VideoPlacement} Character_{Zarnik.productId}", shop.Log.Events);
        if (backDuringCelebration)
        {
            // The hero is already unlocked, so leaving now must still report the gain and not a
            // cancel.
            shop.Key(Key.Escape);
        }
        else
        {
            // Stops 0.2 seconds short to show that the offer is still open; the next 0.3 carry it
            // 0.1 past the end.
            shop.Game.Seconds(DialogCharacterRewardPrefab.CelebrateSeconds - 0.2f);
            Assert.Empty(shop.Answers);
            shop.Game.Seconds(0.3f);
        }

        Assert.Equal([DialogCharacterReward.ACTION_GET], shop.Answers);
        shop.Game.Frames();
        Assert.False(DialogCharacterRewardPrefab.IsAwake);
        // With Zarnik owned, there is no hero left to offer for this argument.
        Assert.Null(InAppManager.GetCharacterShowReward(2));
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing_and_reports_a_cancel()
    {
        Offer(Zarnik);
        shop.Tap(View.btnGet!);
        // An early close ends the offer itself; the player gets the fail toast and no second try
        // in this dialog.
        shop.EndVideo(watched: false);
        Assert.Equal([DialogCharacterReward.ACTION_CANCEL], shop.Answers);
        Assert.False(GameManager.IsFree(CharacterId.ZARNIK));
        Assert.Equal(CharacterId.TUVIK, GameManager.GetCharacterEquipped());
        Assert.Equal(ScriptLocalization.get_reward_fail, shop.ToastText);
    }

    [Fact]
    public void A_hero_the_offer_has_no_figure_for_closes_it_at_once_with_a_cancel()
    {
        // No figure exists for id 9, so the offer must answer and close without any press, or the
        // player would face an empty dialog.
        Offer(new CharacterInfo { characterId = (CharacterId)9, name = "Nobody" });
        Assert.Equal([DialogCharacterReward.ACTION_CANCEL], shop.Answers);
        shop.Game.Frames();
        Assert.False(DialogCharacterRewardPrefab.IsAwake);
    }
}
