using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Screens.Leaderboard;

/// <summary>
/// A ranking panel a screen may hold: it clears its list and asks for the world board when it
/// starts. The rankings are drawn by the leaderboard dialog, so the panel leaves the answer alone.
/// </summary>
public sealed class ViewLeaderboard : BaseBehaviour
{
    public Entity? list;
    public Template? itemPrefab;
    public LeaderBoardItem? myItem;

    protected override void OnStart()
    {
        if (list is not null)
        {
            AppUtils.RemoveAllChild(list);
        }

        SendMessage(new CSGetLeaderBoard { playerId = GameManager.me.playerId, area = CSGetLeaderBoard.AREA_ALL });
    }

    /// <summary>The board's answer; the dialog shows it, so the panel does nothing with it.</summary>
    [Message(MessageName.SC_GET_LEADER_BOARD)]
    public void OnGetLeaderboard(SCGetLeaderBoard reply)
    {
    }

    /// <summary>Draws nothing: the panel's rows are the dialog's to draw.</summary>
    public void DisplayList(List<LeaderBoardItemInfo>? items)
    {
    }
}
