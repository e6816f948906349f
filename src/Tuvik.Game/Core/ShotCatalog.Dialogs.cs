/*
 * Builds the shots of dialogs met around playing a level, plus one taken in play, for the
 * catalog's `All` list. The dialog entries go through `Open`, which loads the home scene and runs
 * the entry's callback once that scene is up. Where a dialog needs certain game state, the
 * callback writes it to static fields or preferences before showing the dialog. The leaderboard
 * and the daily quests also start a coroutine on the dialog's view that hands it a made-up server
 * reply, so that wait has to end before the shot's own seconds run out.
 */
using System.Numerics;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Screens.Leaderboard;
using Tuvik.Game.Screens.Quests;
using Tuvik.Game.Screens.Rewards;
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
        new("dialog-pause", 0.6f, static w => Open(w, EScene.HOME, static () =>
        {
            // The dialog is not passed a level, so the selected one is set before it is built.
            GameManager.selectedLevel = 12;
            new DialogGamePause(null).Show();
        })),
        new("dialog-game-over", 0.6f, static w => Open(w, EScene.HOME, static () => new DialogGameOver(false, null).Show())),
        new("dialog-level-complete", 4f, static w => Open(w, EScene.HOME, static () => new DialogLevelComplete(4210, 3180, 4210, 3, 37, null).Show())),
        new("dialog-rate", 0.6f, static w => Open(w, EScene.HOME, static () => new DialogRate(null).Show())),
        new("dialog-leaderboard", 0.6f, static w => Open(w, EScene.HOME, () =>
        {
            AntiCheatPref.SetInt(DialogEditName.PREF_EDITED_NAME, 1);
            // The same code that SampleBoard gives the player's own row, so change the two
            // together.
            GameManager.me.countryCode = "VN";
            new DialogLeaderboard().Show();

            // The board a busy server would send, over the one the game's own server holds with the player alone.
            var view = DialogLeaderboardPrefab.Instance;
            view.StartRoutine(Deliver(view));
        })),
        new("dialog-daily-quest", 0.9f, static w => Open(w, EScene.HOME, static () =>
        {
            // UpdateNumStar takes no mode, unlike the unlock call, so CHALLENGE is selected for
            // the loop and NORMAL put back before the dialog opens.
            GameManager.selectedMode = Constant.Mode.CHALLENGE;
            GameManager.SetLastLevelUnlock(Constant.Mode.CHALLENGE, 12);
            // Entry i holds the stars of QuestLevel(i): 3 for level 12, 1 for level 11, down to 1
            // for level 5. The array's length is also the number of quests delivered, which keeps
            // stars and rows in step.
            int[] stars = [3, 1, 0, 2, 3, 0, 0, 1];
            for (var i = 0; i < stars.Length; i++)
            {
                GameManager.UpdateNumStar(QuestLevel(i), stars[i]);
            }

            GameManager.selectedMode = Constant.Mode.NORMAL;
            new DialogDailyQuest().Show();

            // A page as a server some weeks into the quests would send it, over the game's own server's first day.
            var view = DialogDailyQuestPrefab.Instance;
            view.StartRoutine(DeliverQuests(view, stars.Length));
        })),
        new("dialog-level-complete-reward", 0.6f, static w => Open(w, EScene.HOME, static () => new DialogLevelCompleteReward(null).Show())),
        new("dialog-confirm-watch-video", 0.6f, static w => Open(w, EScene.HOME, static () => new DialogConfirmWatchVideo(DialogConfirmWatchVideo.TYPE_COIN, 1500, null).Show())),
        new("dialog-start-level", 0.6f, static w => Open(w, EScene.HOME, static () =>
        {
            GameManager.me.power = 3;
            GameManager.me.bullet = 0;
            new DialogStartLevel(12, static (_, _) => { }, true, true).Show();
            // Comes after Show because it acts on the view, as a tap on the power item would.
            DialogStartLevelPrefab.Instance.OnSelectPower();
        })),
        new("play-gift-angel", ItemShots.UntilPlay + 1.4f, static w => ItemShots.InPlay(w, GiftAngel)),
    ];

    private static IEnumerator<object?> Deliver(DialogLeaderboardPrefab view)
    {
        // Lets the game's own server answer first, so that this board lands over its reply, and
        // still ends well inside the shot's 0.6 s.
        yield return Engine.Scenes.Wait.Seconds(0.2f);
        view.OnSCGetLeaderBoard(SampleBoard());
    }

    /// <summary>
    /// Counts down from level 12, the last one unlocked for the shot, so index 7 is level 5. A
    /// thirteenth entry would give level 0.
    /// </summary>
    private static int QuestLevel(int i) => 12 - i;

    private static IEnumerator<object?> DeliverQuests(DialogDailyQuestPrefab view, int count)
    {
        yield return Engine.Scenes.Wait.Seconds(0.55f);
        var quests = new List<DailyQuestInfo>();
        for (var i = 0; i < count; i++)
        {
            // The day number comes first, in two digits, and runs from 28 back to 21 over the
            // eight rows, one day per level.
            quests.Add(new DailyQuestInfo { level = QuestLevel(i), day = $"{28 - i:00}122026" });
        }

        view.OnGetListDailyQuest(new SCGetListDailyQuest { dailyQuestInfos = quests, endPrev = true });
    }

    /// <summary>A world board as a busy server might give it: medals, the player among others, countries with and without flags.</summary>
    private static SCGetLeaderBoard SampleBoard()
    {
        string[] names = ["Mira Fernwood", "Oskar", "Linh Tran", "Bao", "Hanna Lind", "Tomasz", "Aiko", "Sofia", "Jules", "Ravi"];
        // Matched to the names by index; the loop runs over the names, so this needs at least as
        // many entries.
        string?[] countries = ["DE", "SE", "VN", "VN", "FI", "PL", "JP", null, "FR", "XX"];
        var top = new List<LeaderBoardItemInfo>();
        for (var i = 0; i < names.Length; i++)
        {
            // Stars drop by 37 a rank, from 720 at rank 1 to 387 at rank 10, so they agree with
            // the order of the ranks.
            top.Add(new LeaderBoardItemInfo { rank = i + 1, playerId = "P" + i, name = names[i], totalStar = 720 - (i * 37), countryCode = countries[i] });
        }

        var me = GameManager.me;
        // The middle row takes its id and name from the live player; the row after it ties at 95
        // stars under a rank of its own.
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
        // There is nothing to wait for, but the yield makes this method an iterator, so its body
        // runs only when the routine is stepped.
        yield break;
    }
}
