namespace Tuvik.Game.Services.Ads;

/// <summary>The rewarded video of the game's own provider: the reward card, which earns its gift when the count-down runs out.</summary>
internal sealed class LocalRewardedVideoAd(LocalAdClient client) : IRewardedVideoAd
{
    private bool loaded;
    private bool loading;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdStarted;

    public event Action<AdReward>? OnAdRewarded;

    public event Action? OnAdClosed;

    // The card never sends the player out of the game.
    public event Action? OnAdLeavingApplication
    {
        add { }
        remove { }
    }

    public bool IsLoaded() => loaded;

    public void LoadAd(AdRequest request, string unitId)
    {
        if (loaded || loading)
        {
            return;
        }

        loading = true;
        client.After(LocalAdClient.LoadSeconds, () =>
        {
            loading = false;
            if (client.FillsRewarded)
            {
                loaded = true;
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke(LocalAdClient.NoFill);
            }
        });
    }

    public void Show()
    {
        if (!loaded)
        {
            // Nothing to show: it ends at once, unwatched, so that the show is still answered.
            OnAdClosed?.Invoke();
            return;
        }

        loaded = false;
        OnAdOpening?.Invoke();
        OnAdStarted?.Invoke();
        client.ShowCard(AdBreak.CardKind.REWARD, LocalAdClient.RewardSeconds, watched =>
        {
            if (watched)
            {
                OnAdRewarded?.Invoke(LocalAdClient.Gift);
            }

            OnAdClosed?.Invoke();
        });
    }
}
