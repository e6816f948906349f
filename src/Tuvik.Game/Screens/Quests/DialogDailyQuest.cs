using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Quests;

/// <summary>The daily quests: levels handed out by day, a page at a time, with the stars won on each.</summary>
public sealed class DialogDailyQuest : AbstractDialogData
{
    public const int ACTION_CLOSE = 1;

    public DialogDailyQuest(Action<int?>? callbackAction = null) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogDailyQuestPrefab.Instance.ShowDialog(this);
}
