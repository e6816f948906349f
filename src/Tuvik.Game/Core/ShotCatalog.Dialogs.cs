using System.Numerics;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Leaderboard;
using Tuvik.Game.Services.Messages;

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
        new("dialog-leaderboard", 0.6f, static w => Open(w, EScene.HOME, () =>
        {
            AntiCheatPref.SetInt(DialogEditName.PREF_EDITED_NAME, 1);
            GameManager.me.countryCode = "VN";
            new DialogLeaderboard().Show();

            // The board a busy server would send, over the one the game's own server holds with the player alone.
            var view = DialogLeaderboardPrefab.Instance;
            view.StartRoutine(Deliver(view));
        })),
        new("play-gift-angel", ItemShots.UntilPlay + 1.4f, static w => ItemShots.InPlay(w, GiftAngel)),
    ];

    private static IEnumerator<object?> Deliver(DialogLeaderboardPrefab view)
    {
        yield return Engine.Scenes.Wait.Seconds(0.2f);
        view.OnSCGetLeaderBoard(SampleBoard());
    }

    /// <summary>A world board as a busy server might give it: medals, the player among others, countries with and without flags.</summary>
    private static SCGetLeaderBoard SampleBoard()
    {
        string[] names = ["Mira Fernwood", "Oskar", "Linh Tran", "Bao", "Hanna Lind", "Tomasz", "Aiko", "Sofia", "Jules", "Ravi"];
        string?[] countries = ["DE", "SE", "VN", "VN", "FI", "PL", "JP", null, "FR", "XX"];
        var top = new List<LeaderBoardItemInfo>();
        for (var i = 0; i < names.Length; i++)
        {
            top.Add(new LeaderBoardItemInfo { rank = i + 1, playerId = "P" + i, name = names[i], totalStar = 720 - (i * 37), countryCode = countries[i] });
        }

        var me = GameManager.me;
        var near = new List<LeaderBoardItemInfo>
        {
            new() { rank = 1203, playerId = "N1", name = "Greta", totalStar = 96, countryCode = "NO" },
            new() { rank = 1204, playerId = me.playerId, name = me.name, totalStar = 95, countryCode = "VN" },
            new() { rank = 1205, playerId = "N2", name = "Diego", totalStar = 95, countryCode = "ES" },
        };
        return new SCGetLeaderBoard { area = CSGetLeaderBoard.AREA_ALL, top100 = top, topNearby = near };
    }

    /// <summary>A gift sprite let down just ahead of the hero, offering its gift in its bubble.</summary>
    private static IEnumerator<object?> GiftAngel(GameScene game, Player hero)
    {
        var angel = game.World.Instantiate(game.World.Assets.Template("Prefabs/Angel"), game.obLevel?.Transform);
        angel.Transform.Position = hero.Position + new Vector3(1.6f, 1.4f, 0);
        yield break;
    }
}
