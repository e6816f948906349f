using Tuvik.Game.Screens.Dialogs;

namespace Tuvik.Game.Screens.Leaderboard;

/// <summary>The ranking of players by their stars, in the whole world and in the player's country.</summary>
public sealed class DialogLeaderboard : AbstractDialogData
{
    public DialogLeaderboard(Action<int?>? callbackAction = null) => this.callbackAction = callbackAction;

    public override void ShowDialog() => DialogLeaderboardPrefab.Instance.ShowDialog(this);
}
