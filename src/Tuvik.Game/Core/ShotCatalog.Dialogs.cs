using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Core;

/// <summary>The play-flow offers: the revive, the rating, and the other video offers.</summary>
public static partial class ShotCatalog
{
    private static Shot[] OfferShots() =>
    [
        new("dialog-revive", 1.4f, static w => Open(w, EScene.HOME, static () =>
        {
            GameManager.me.heart = 3;
            new DialogRevive(100, null).Show();
        })),
        new("dialog-rate", 0.6f, static w => Open(w, EScene.HOME, static () => new DialogRate(null).Show())),
    ];
}
