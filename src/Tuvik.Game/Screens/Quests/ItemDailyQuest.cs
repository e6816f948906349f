using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Screens.Dialogs;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Screens.Quests;

/// <summary>
/// One quest of the list: its day, its level and the stars earned on it, and a button that plays it.
/// A quest whose level is not on the device yet fetches the quest bundle and starts once it has come.
/// </summary>
public sealed class ItemDailyQuest : BaseBehaviour
{
    public Text? textDay;
    public Text? textLevel;
    public Text? textLevelCaption;
    public View3Star? view3Star;
    public BaseButton? btnOpen;
    public Image? imgBackground;

    [Transient]
    public DailyQuestInfo? dailyQuestInfo;

    // A download started from this row starts the quest once when it completes.
    private bool waitingForDownload;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (imgBackground is { sprite.IsSliced: true } plank)
        {
            plank.type = ImageType.Sliced;
            plank.spritePixelsPerUnit = plank.sprite.PixelsPerUnit;
        }

        if (btnOpen?.Entity.GetComponent<Button>() is { } open)
        {
            open.Clicked += () =>
            {
                if (dailyQuestInfo is not null)
                {
                    GoToGame();
                }
            };
        }
    }

    /// <summary>The day as the server writes it, in three groups: 29122026 reads 29-12-2026. A day of another length is shown as it came.</summary>
    public static string FormatDay(string? day) =>
        day is { Length: 8 } ? $"{day[..2]}-{day[2..4]}-{day[4..]}" : day ?? string.Empty;

    public void DisplayData(DailyQuestInfo info)
    {
        dailyQuestInfo = info;
        if (textLevel is not null)
        {
            textLevel.text = AppUtils.FormatNumber(info.level);
        }

        if (textLevelCaption is not null)
        {
            textLevelCaption.text = ScriptLocalization.level;
        }

        if (textDay is not null)
        {
            textDay.text = FormatDay(info.day);
        }

        view3Star?.SetStar(GameManager.GetNumStar(Constant.Mode.CHALLENGE, info.level), false);
    }

    /// <summary>Plays the quest when its level is on the device; otherwise fetches it first.</summary>
    public void GoToGame()
    {
        if (dailyQuestInfo is not { } quest || MySceneManager.Instance is not { isChangeScene: false } scenes)
        {
            return;
        }

        if (DailyQuestPlay.Find(quest.level) is null)
        {
            if (!waitingForDownload)
            {
                waitingForDownload = true;
                MyBaseScene.CheckAndDownloadChallenge(DailyQuestPlay.Bundle, OnDownloadComplete, OnDownloadFailed, null);
            }

            new Toast(World.Assets.Texts.Translate("quest.waiting_download"), 0).Show();
            return;
        }

        waitingForDownload = false;
        DailyQuestPlay.Start(quest.level);
        GameManager.selectedLevel = quest.level;
        scenes.ChangeScene(EScene.GAME);
    }

    /// <summary>The quest bundle did not come: the player is told, and may try the row again.</summary>
    private void OnDownloadFailed()
    {
        if (IsDestroyed || !waitingForDownload)
        {
            return;
        }

        waitingForDownload = false;
        AppUtils.Log("Download Error: " + DailyQuestPlay.Bundle);
        new DialogConfirm(World.Assets.Texts.Translate("quest.download_failed"), null).SetNotifyMode(true).Show();
    }

    private void OnDownloadComplete()
    {
        // The player may have closed the list meanwhile; a quest that still is not there is not asked for again.
        if (IsDestroyed || !waitingForDownload || !Entity.ActiveInHierarchy)
        {
            return;
        }

        if (dailyQuestInfo is { } quest && DailyQuestPlay.Find(quest.level) is not null)
        {
            GoToGame();
        }
        else
        {
            waitingForDownload = false;
        }
    }
}
