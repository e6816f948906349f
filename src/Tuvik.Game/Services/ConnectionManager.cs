using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// The game's one link to its game server. Until the link is opened every message is dropped
/// silently, so components may send at any time.
/// </summary>
public sealed class ConnectionManager : Singleton<ConnectionManager>
{
    public new const string TAG = nameof(ConnectionManager);

    /// <summary>True while the link to the server is open.</summary>
    public static bool connected;

    private static IGameServerLink? link;

    static ConnectionManager() => GameStatics.OnReset(() =>
    {
        connected = false;
        link = null;
    });

    public override void Init()
    {
    }

    /// <summary>Sends one message; with log sending switched off remotely or no link yet, nothing goes out.</summary>
    public new void SendMessage(MessageOut messageOut)
    {
        if (!RemoteAppConfig.CONFIG.enableLogServer || link is null || messageOut.messageName is null)
        {
            return;
        }

        try
        {
            link.Send(messageOut.messageName, messageOut);
        }
        catch (Exception ex)
        {
            AppUtils.Log($"{TAG}: Send failed: {ex.Message}");
        }
    }

    /// <summary>Puts the link in place; done once by the start-up step that opens the connection.</summary>
    internal static void Use(IGameServerLink serverLink) => link = serverLink;
}

/// <summary>What carries messages to the game server: a socket to a real server, or the game's own local provider.</summary>
public interface IGameServerLink
{
    void Send(string name, MessageOut message);
}
