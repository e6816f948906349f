namespace Tuvik.Game.Services.Messages;

/// <summary>Opens a session with the game server for the player it describes.</summary>
[Message(MessageName.CS_INIT_SESSION)]
public sealed class CSInitSession : MessageOut
{
    public PlayerInfo playerInfo = new();

    public CSInitSession()
    {
    }

    public CSInitSession(PlayerInfo playerInfo) => this.playerInfo = playerInfo;
}
