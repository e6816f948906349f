namespace Tuvik.Game.Services.Messages;

/// <summary>One player on a leaderboard.</summary>
public sealed class LeaderBoardItemInfo
{
    /// <summary>1 is first.</summary>
    public int rank;

    public string? playerId;

    public string? name;

    /// <summary>The address of the player's picture; may be empty.</summary>
    public string? avatar;

    public int totalStar;

    public string? countryCode;
}
