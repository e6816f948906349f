namespace Tuvik.Game.Services.Messages;

/// <summary>A leaderboard of one area: the first hundred, the players around the player, and the player.</summary>
[Message(MessageName.SC_GET_LEADER_BOARD, true)]
public sealed class SCGetLeaderBoard : MessageIn
{
    /// <summary>Where the last world and country boards are kept for the next opening.</summary>
    public const string PREF_SC_GET_LEADER_BOARD_ALL = "pref_sc_get_leader_board_all";
    public const string PREF_SC_GET_LEADER_BOARD_COUNTRY = "pref_sc_get_leader_board_country";

    public string? playerId;

    public int area;

    public List<LeaderBoardItemInfo>? top100;

    public List<LeaderBoardItemInfo>? topNearby;

    public LeaderBoardItemInfo? myItem;

    /// <summary>Keeps the board of the world or of the country; a board of any other area is not kept.</summary>
    public override void Execute()
    {
        if (!IsSuccess())
        {
            return;
        }

        var key = area switch
        {
            CSGetLeaderBoard.AREA_ALL => PREF_SC_GET_LEADER_BOARD_ALL,
            CSGetLeaderBoard.AREA_COUNTRY => PREF_SC_GET_LEADER_BOARD_COUNTRY,
            _ => null,
        };
        if (key is not null)
        {
            TuvikGame.World.Prefs.SetString(key, ServiceJson.ForCache(this));
        }
    }
}
