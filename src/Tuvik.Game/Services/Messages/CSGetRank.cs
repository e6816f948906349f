namespace Tuvik.Game.Services.Messages;

/// <summary>Asks the game server for the player's rank.</summary>
[Message(MessageName.CS_GET_RANK)]
public sealed class CSGetRank : MessageOut
{
    public string? playerId;
}
