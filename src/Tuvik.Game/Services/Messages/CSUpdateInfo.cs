namespace Tuvik.Game.Services.Messages;

/// <summary>Tells the game server the player's latest summary.</summary>
[Message(MessageName.CS_UPDATE_INFO)]
public sealed class CSUpdateInfo(PlayerInfo playerInfo) : MessageOut
{
    public PlayerInfo playerInfo = playerInfo;
}
