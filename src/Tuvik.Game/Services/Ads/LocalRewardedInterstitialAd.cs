/*
 * Turns the single answer of the 5-second reward card into a reward, if watched, and then the
 * dismissal.
 */
namespace Tuvik.Game.Services.Ads;

/// <summary>A rewarded interstitial of the game's own provider: the reward card, shown once.</summary>
internal sealed class LocalRewardedInterstitialAd(LocalAdClient client) : IRewardedInterstitialAd
{
    private bool shown;

    public event Action? OnAdDidDismissFullScreenContent;

    public void Show(Action<AdReward> earned)
    {
        if (shown)
        {
            return;
        }

        // Never cleared, so the ad is spent even when another card was up and this one ended
        // unwatched.
        shown = true;
        client.ShowCard(AdBreak.CardKind.REWARD, LocalAdClient.RewardSeconds, watched =>
        {
            if (watched)
            {
                earned(LocalAdClient.Gift);
            }

            OnAdDidDismissFullScreenContent?.Invoke();
        });
    }
}
