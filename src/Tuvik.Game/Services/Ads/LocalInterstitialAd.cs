/*
 * A load waits in the client's queue, then raises OnAdLoaded or OnAdFailedToLoad unless Destroy
 * came first; Show spends the loaded ad, and OnAdClosed follows the card's answer.
 */
namespace Tuvik.Game.Services.Ads;

/// <summary>
/// An interstitial of the game's own provider, one a load: the short-break placeholder when the
/// settings switch it on, else no fill.
/// </summary>
internal sealed class LocalInterstitialAd(LocalAdClient client) : IInterstitialAd
{
    private bool loaded;
    private bool loading;
    private bool destroyed;

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdClosed;

    public bool IsLoaded() => loaded && !destroyed;

    public void LoadAd(AdRequest request)
    {
        if (loaded || loading || destroyed)
        {
            return;
        }

        loading = true;
        client.After(LocalAdClient.LoadSeconds, () =>
        {
            // Cleared before the events, so that a failure handler can call LoadAd again at once.
            loading = false;
            if (destroyed)
            {
                return;
            }

            if (client.FillsInterstitial)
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
        if (!IsLoaded())
        {
            return;
        }

        // Cleared first because ShowCard answers at once when another card is up, and an
        // OnAdClosed handler that loads again would be turned away.
        loaded = false;
        // Closing early and running out the 3 seconds both count as closed.
        client.ShowCard(AdBreak.CardKind.BREAK, LocalAdClient.BreakSeconds, _ => OnAdClosed?.Invoke());
    }

    public void Destroy() => destroyed = true;
}
