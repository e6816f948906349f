using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Messages;

/// <summary>The game server's answer to a new session: its application configuration and where it places the player.</summary>
[Message(MessageName.SC_INIT_SESSION, true)]
public sealed class SCInitSession : MessageIn
{
    /// <summary>Set when a session brought a new application configuration.</summary>
    public static bool callReloadAsset;

    public AppConfig? appConfig;

    public string? countryCode;

    static SCInitSession() => GameStatics.OnReset(() => callReloadAsset = false);

    /// <summary>Keeps the configuration and the player's country, then asks for the challenge and the rank.</summary>
    public override void Execute()
    {
        if (!IsSuccess())
        {
            return;
        }

        if (appConfig is not null)
        {
            AppConfig.SaveNewConfig(appConfig);
            callReloadAsset = true;
        }

        GameManager.sCInitSession = this;
        GameManager.me.countryCode = countryCode;
        SendMessage(new CSGetChallengeInfo());
        SendMessage(new CSGetRank { playerId = GameManager.me.playerId });
    }
}
