using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Messages;

/// <summary>The game server's answer to a new session: its application configuration and where it places the player.</summary>
[Message(MessageName.SC_INIT_SESSION)]
public sealed class SCInitSession : MessageIn
{
    public AppConfig? appConfig;

    public string? countryCode;
}
