using System.Numerics;
using Tuvik.Game.Gameplay;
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
        new("play-gift-angel", ItemShots.UntilPlay + 1.4f, static w => ItemShots.InPlay(w, GiftAngel)),
    ];

    /// <summary>A gift sprite let down just ahead of the hero, offering its gift in its bubble.</summary>
    private static IEnumerator<object?> GiftAngel(GameScene game, Player hero)
    {
        var angel = game.World.Instantiate(game.World.Assets.Template("Prefabs/Angel"), game.obLevel?.Transform);
        angel.Transform.Position = hero.Position + new Vector3(1.6f, 1.4f, 0);
        yield break;
    }
}
