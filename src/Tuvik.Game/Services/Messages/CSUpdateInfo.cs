namespace Tuvik.Game.Services.Messages;

/// <summary>Tells the game server the player's latest summary.</summary>
[Message(MessageName.CS_UPDATE_INFO)]
public sealed class CSUpdateInfo : MessageOut
{
    public PlayerInfo playerInfo = new();

    public CSUpdateInfo()
    {
    }

    public CSUpdateInfo(PlayerInfo playerInfo) => this.playerInfo = playerInfo;
}
