using Tuvik.Engine.Scenes;
using Tuvik.Game.Core;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// The game's one link to its game server: a Socket.IO connection when the settings name a
/// server, else the game's own <see cref="LocalGameServer"/>. Every message goes out as one
/// envelope, every envelope that comes back is read as its reply class, executed and posted on
/// the event bus. Whatever the link does, it reports on other threads; the reports cross to the
/// game's thread through the world's main-thread queue and are acted on at the start of a frame,
/// so the network never holds up a frame. Until the link is opened every message is dropped
/// silently, so components may send at any time.
/// </summary>
public sealed class ConnectionManager : Singleton<ConnectionManager>
{
    public new const string TAG = nameof(ConnectionManager);

    /// <summary>A reply text longer than this is dropped unread.</summary>
    public const int MaxReplyLength = 1024 * 1024;

    /// <summary>True while the link to the server is open.</summary>
    public static bool connected;

    private static IGameServerLink? link;
    private static MessageRegistry? registry;

    /// <summary>The link has been open once; the next opening is a reconnection.</summary>
    private static bool wasConnected;

    static ConnectionManager() => GameStatics.OnReset(() =>
    {
        link?.Close();
        link = null;
        connected = false;
        wasConnected = false;
    });

    /// <summary>The names and classes of the messages.</summary>
    public static MessageRegistry Registry => registry ??= MessageRegistry.Load(typeof(ConnectionManager).Assembly);

    /// <summary>The link in use, if one was opened.</summary>
    public static IGameServerLink? Link => link;

    public override void Init()
    {
    }

    /// <summary>
    /// The start-up of the link, once a process: the registry, then the connection the settings
    /// ask for. A failure is logged and the game goes on without a server.
    /// </summary>
    public static void InitConnection()
    {
        AppUtils.Log($"{TAG}: InitConnection");
        try
        {
            _ = Instance;
            LoadAllMessage();
            MakeConnection(ChooseLink(ServiceSettings.Current, RemoteAppConfig.CONFIG.serverUrl));
        }
        catch (Exception ex)
        {
            Warn($"{TAG}: the game goes on without a server: {ex.Message}");
        }
    }

    /// <summary>Builds the registry of message names; a name declared twice fails.</summary>
    public static void LoadAllMessage() => registry = MessageRegistry.Load(typeof(ConnectionManager).Assembly);

    /// <summary>
    /// The link to the server that the installation's setting names, else the one the live
    /// configuration's "server_url" names, over Socket.IO; the local server when neither names one
    /// (the configuration's compiled endpoint names none).
    /// </summary>
    public static IGameServerLink ChooseLink(ServiceSettings settings, string? configuredUrl = null)
    {
        var url = settings.serverUrl
            ?? (string.IsNullOrWhiteSpace(configuredUrl) || configuredUrl == RemoteAppConfig.DefaultServerUrl ? null : configuredUrl.Trim());
        if (url is null)
        {
            return new LocalGameServer(
                AppUtils.CurrentTimeMiliseconds,
                () => GameManager.me.GetPlayerInfo(),
                () => GameManager.me.countryCode ?? CountryUtils.ToCountryCode(AppUtils.GetLanguage() == "vi" ? SystemLanguage.Vietnamese : SystemLanguage.English));
        }

        return Uri.TryCreate(url, UriKind.Absolute, out var address) && SocketIoServerLink.IsServerAddress(address)
            ? new SocketIoServerLink(address)
            : throw new ArgumentException($"the server address '{url}' is not an http, https, ws or wss address");
    }

    /// <summary>Opens the link, unless one is open already.</summary>
    public static void MakeConnection(IGameServerLink newLink)
    {
        if (link is not null)
        {
            return;
        }

        AppUtils.Log($"{TAG}: MakeConnection: {newLink.Describe()}");
        Use(newLink);
    }

    /// <summary>Puts the link in place and opens it, closing the one before.</summary>
    internal static void Use(IGameServerLink serverLink)
    {
        if (link is { } old && old != serverLink)
        {
            old.Close();
        }

        link = serverLink;
        connected = false;
        wasConnected = false;
        serverLink.Open(new LinkEvents(TuvikGame.World, serverLink));
    }

    /// <summary>
    /// Sends one message, a log event also to the attribution. With sending switched off remotely, no link yet or a class without a
    /// wire name nothing goes out; a failure is logged and the message is lost. The link holds
    /// what it cannot send yet.
    /// </summary>
    public new void SendMessage(MessageOut messageOut)
    {
        // Attribution sees log events whether or not the server is to have them.
        AdjustManager.TrackLogEvent(messageOut);
        if (!RemoteAppConfig.CONFIG.enableLogServer || link is not { } target)
        {
            return;
        }

        try
        {
            if (!Registry.typeByMessageInMap.TryGetValue(messageOut.GetType(), out var name))
            {
                throw new InvalidOperationException($"{messageOut.GetType().Name} has no wire name");
            }

            target.Send(name, messageOut);
            if (Constant.SHOW_LOG)
            {
                AppUtils.Log($"{TAG}: Send message: {name} | {ServiceJson.ForLog(messageOut)}");
            }
        }
        catch (Exception ex)
        {
            Warn($"{TAG}: Send failed: {ex.Message}");
        }
    }

    /// <summary>
    /// One "msg" from the server: its envelope read, its reply made, executed and posted. A text
    /// too long, not JSON, without a body, of a name no class carries or of a body that does not
    /// fit is logged, tokens masked, and dropped.
    /// </summary>
    public static void OnMessage(string? text)
    {
        if (text is null)
        {
            Warn($"{TAG}: a message without text was dropped");
            return;
        }

        if (text.Length > MaxReplyLength)
        {
            Warn($"{TAG}: a message of {text.Length} characters, more than {MaxReplyLength}, was dropped");
            return;
        }

        MessageIn message;
        try
        {
            var data = MessageData.FromJson(text);
            if (!Registry.messageInMap.TryGetValue(data.name, out var type))
            {
                Warn($"{TAG}: Could not find handler for message: {ServiceJson.ForLog(text)}");
                return;
            }

            message = (MessageIn)data.ReadBody(type);
        }
        catch (Exception ex)
        {
            Warn($"{TAG}: Error when handler for message: {ServiceJson.ForLog(text)}: {Why(ex)}");
            return;
        }

        try
        {
            ReceiverMessage(message);
        }
        catch (Exception ex)
        {
            // The reply was sound; what failed is the game's own handling of it.
            var cause = ex is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : ex;
            TuvikGame.World.Log.Error($"{TAG}: Error when handler for message: {message.messageName}: {cause}");
        }
    }

    /// <summary>Logs, executes and posts one reply; a failing <see cref="MessageIn.Execute"/> posts nothing.</summary>
    public static void ReceiverMessage(MessageIn messageIn)
    {
        if (messageIn.log && Constant.SHOW_LOG)
        {
            AppUtils.Log($"{TAG}: Receiver message: {messageIn.messageName} | {ServiceJson.ForLog(messageIn)}");
        }

        messageIn.Execute();
        messageIn.PushEventThis();
    }

    /// <summary>A line of the connection's own log.</summary>
    public static void Log(string message) => AppUtils.Log($"{TAG}: {message}");

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        AppUtils.Log($"{TAG}: OnDestroy");
        link?.Close();
        link = null;
        connected = false;
    }

    /// <summary>What was wrong with a reply. The reader's own words may quote the text, tokens and all, so only its place is told.</summary>
    private static string Why(Exception ex) => ex is System.Text.Json.JsonException { LineNumber: { } line } json
        ? $"the text does not read as the reply at {json.Path ?? "$"} (line {line + 1}, byte {json.BytePositionInLine})"
        : ex.Message;

    private static void Warn(string line)
    {
        if (TuvikGame.IsAttached)
        {
            TuvikGame.World.Log.Warning(line);
        }
    }

    /// <summary>The first opening starts the session and says who logged in; a later one starts the session again.</summary>
    private static void OnConnect()
    {
        var first = !wasConnected;
        AppUtils.Log($"{TAG}: {(first ? "OnConnect" : "OnReconnect")}");
        wasConnected = true;
        connected = true;
        var instance = Instance;
        instance?.SendMessage(new CSInitSession(GameManager.me.GetPlayerInfo()));
        if (first)
        {
            instance?.SendMessage(new CSLogEvent().CreateEventLogin());
        }
    }

    private static void OnDisconnect(string reason)
    {
        connected = false;
        AppUtils.Log($"{TAG}: OnDisconnect: {reason}");
    }

    /// <summary>Hands a link's reports to the game's thread; reports of a link that is no longer in use are dropped there.</summary>
    private sealed class LinkEvents(World world, IGameServerLink owner) : IGameServerEvents
    {
        public void Connected() => OnMain(OnConnect);

        public void Disconnected(string reason) => OnMain(() => OnDisconnect(reason));

        public void Reconnecting(int attempt) => OnMain(() => AppUtils.Log($"{TAG}: OnReconnecting: attempt {attempt}"));

        public void Received(string? text) => OnMain(() => OnMessage(text));

        public void Log(string line) => OnMain(() => ConnectionManager.Log(line));

        private void OnMain(Action action) => world.MainThread.Post(() =>
        {
            if (link == owner && TuvikGame.IsAttached && TuvikGame.World == world)
            {
                action();
            }
        });
    }
}
