namespace Tuvik.Game.Services.Messages;

/// <summary>The game server's answer about the player's rank.</summary>
[Message(MessageName.SC_GET_RANK)]
public sealed class SCGetRank : MessageIn
{
    public int rank;

    /// <summary>The player's standing as a percentage.</summary>
    public float rankPoint;
}
