namespace Tuvik.Game.Services.Messages;

/// <summary>Asks the game server for a leaderboard: the whole world's or the player's country's.</summary>
[Message(MessageName.CS_GET_LEADER_BOARD)]
public sealed class CSGetLeaderBoard : MessageOut
{
    public const int AREA_ALL = 0;
    public const int AREA_COUNTRY = 1;

    public string? playerId;

    public int area;
}
