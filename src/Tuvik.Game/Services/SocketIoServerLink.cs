using System.Text.Json;
using SocketIOClient;
using SocketIOClient.Transport;

namespace Tuvik.Game.Services;

/// <summary>
/// The link to a real game server over Socket.IO (protocol 4, WebSocket only), reconnecting for as
/// long as the game runs. Nothing here runs on the game's thread but <see cref="Emit"/>, which
/// only queues: a background pump sends the queue, in order, whenever the socket is open, so a
/// slow, absent or restarting server never holds up a frame. The client itself keeps nothing
/// while the socket is down; the bounded <see cref="SendQueue"/> does.
/// </summary>
public sealed class SocketIoServerLink : EnvelopeLink
{
    /// <summary>Envelopes held while the server cannot be reached.</summary>
    public const int QueueCapacity = 256;

    /// <summary>One send that takes longer than this is given up, and the envelope is sent again once the socket is open.</summary>
    private static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How often a pump that could not send looks again, without being woken.</summary>
    private static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(1);

    private readonly Uri server;
    private readonly string path;
    private readonly SendQueue queue = new(QueueCapacity);
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stop = new();
    private SocketIO? client;
    private IGameServerEvents? events;
    private volatile bool open;

    /// <summary>A link to the server at the address; its path, "/socket.io/" by default, is the Socket.IO path.</summary>
    public SocketIoServerLink(Uri address)
    {
        if (!IsServerAddress(address))
        {
            throw new ArgumentException($"'{address}' is not an http, https, ws or wss address", nameof(address));
        }

        server = new UriBuilder(address) { Path = "/", Query = string.Empty, Fragment = string.Empty }.Uri;
        var trimmed = address.AbsolutePath.TrimEnd('/');
        path = trimmed.Length == 0 ? "/socket.io" : trimmed;
    }

    /// <summary>The envelopes waiting to go out.</summary>
    public SendQueue Queue => queue;

    public static bool IsServerAddress(Uri address) =>
        address.IsAbsoluteUri && address.Scheme is "http" or "https" or "ws" or "wss" && address.Host.Length > 0;

    /// <summary>
    /// The client's options: WebSocket only, a 20 s time-out for a connection, and reconnection
    /// without end, 1 s apart at first and at most 5 s, each delay varied by half.
    /// </summary>
    public static SocketIOOptions Options(string path) => new()
    {
        Path = path,
        Transport = TransportProtocol.WebSocket,
        AutoUpgrade = false,
        EIO = 4,
        ConnectionTimeout = TimeSpan.FromSeconds(20),
        Reconnection = true,
        ReconnectionAttempts = int.MaxValue,
        ReconnectionDelay = 1000,
        ReconnectionDelayMax = 5000,
        RandomizationFactor = 0.5,
    };

    public override string Describe() => new Uri(server, path + "/").ToString();

    public override void Open(IGameServerEvents events)
    {
        if (client is not null)
        {
            return;
        }

        this.events = events;
        client = new SocketIO(server, Options(path));
        client.OnConnected += (_, _) =>
        {
            open = true;
            events.Connected();
            Wake();
        };
        client.OnDisconnected += (_, reason) =>
        {
            open = false;
            events.Disconnected(reason ?? string.Empty);
        };
        client.OnReconnectAttempt += (_, attempt) => events.Reconnecting(attempt);
        client.On("msg", response => events.Received(TextOf(response)));

        var socket = client;
        _ = Task.Run(async () =>
        {
            try
            {
                await socket.ConnectAsync().ConfigureAwait(false);
            }
            catch (Exception ex) when (!stop.IsCancellationRequested)
            {
                events.Log($"the connection to {Describe()} gave up: {ex.Message}");
            }
            catch (Exception)
            {
                // Closed while connecting: nothing to say.
            }
        });
        _ = Task.Run(Pump);
    }

    public override void Close()
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }

        stop.Cancel();
        open = false;
        if (client is { } socket)
        {
            _ = Task.Run(async () =>
            {
                try
                {
                    await socket.DisconnectAsync().ConfigureAwait(false);
                }
                catch (Exception)
                {
                    // A socket that never opened cannot say goodbye.
                }

                socket.Dispose();
            });
        }
    }

    protected override void Emit(string name, string envelope)
    {
        if (stop.IsCancellationRequested)
        {
            return;
        }

        if (queue.Add(name, envelope) is { } dropped)
        {
            events?.Log($"the queue of {queue.Capacity} waiting messages is full: {dropped.Name} was dropped");
        }

        Wake();
    }

    /// <summary>The text of a "msg": a string argument as it is, any other value as its JSON.</summary>
    private static string? TextOf(SocketIOResponse response)
    {
        if (response.Count == 0)
        {
            return null;
        }

        var value = response.GetValue(0);
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    private void Wake()
    {
        if (wake.CurrentCount == 0)
        {
            wake.Release();
        }
    }

    private async Task Pump()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await wake.WaitAsync(RetryInterval, stop.Token).ConfigureAwait(false);
                while (open && client is { } socket && queue.Peek() is { } next)
                {
                    using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
                    limit.CancelAfter(SendTimeout);
                    await socket.EmitAsync("msg", limit.Token, next.Envelope).ConfigureAwait(false);
                    queue.Remove(next);
                }
            }
            catch (OperationCanceledException) when (stop.IsCancellationRequested)
            {
                return;
            }
            catch (Exception)
            {
                // The socket went down under the send: the envelope stays first in the queue and
                // goes out once the socket is open again.
            }
        }
    }
}
