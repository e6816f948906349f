/*
 * Loading queues work on the client's real-time clock; Hide and Destroy calls that come before it
 * runs are kept in flags it reads.
 */
namespace Tuvik.Game.Services.Ads;

/// <summary>A banner of the game's own provider: the labelled strip when the settings switch it on, else no fill.</summary>
internal sealed class LocalBannerAd(LocalAdClient client, BannerSize size, AdPosition position) : IBannerAd
{
    private AdBannerView? view;
    private bool hidden;
    private bool destroyed;

    public void LoadAd(AdRequest request) => client.After(LocalAdClient.LoadSeconds, () =>
    {
        if (destroyed)
        {
            return;
        }

        if (!client.FillsBanner)
        {
            client.World.Log.Info("Ads: the banner found no fill");
            return;
        }

        // A repeated load replaces the strip, which would otherwise stay on screen across scenes
        // with nothing here referring to it.
        if (view is { IsDestroyed: false } old)
        {
            client.World.Destroy(old.Entity);
        }

        view = AdBannerView.Create(client.World, size, position);
        // A Hide during the half-second wait finds no view to switch off, so it takes effect here.
        view.Entity.SetActive(!hidden);
    });

    public void Hide()
    {
        hidden = true;
        view?.Entity.SetActive(false);
    }

    public void Destroy()
    {
        destroyed = true;
        if (view is { IsDestroyed: false } shown)
        {
            client.World.Destroy(shown.Entity);
        }

        view = null;
    }
}
