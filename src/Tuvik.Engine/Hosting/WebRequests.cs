using System.Collections.Concurrent;

namespace Tuvik.Engine.Hosting;

/// <summary>A request for the web.</summary>
public sealed record WebRequest(string Method, string Url)
{
    public IReadOnlyDictionary<string, string>? Headers { get; init; }

    public byte[]? Body { get; init; }

    public string? ContentType { get; init; }

    /// <summary>A reply larger than this fails.</summary>
    public int MaxBytes { get; init; } = 8 * 1024 * 1024;

    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);
}

/// <summary>What came back; <see cref="Error"/> is set when nothing usable did.</summary>
public sealed record WebResponse(int Status, byte[] Body, string? Error)
{
    public bool Ok => Error is null && Status is >= 200 and < 300;

    public string Text => System.Text.Encoding.UTF8.GetString(Body);

    public static WebResponse Failed(string error) => new(0, [], error);
}

/// <summary>The host's way to the web. Only http and https addresses are ever passed to it.</summary>
public interface IWebClient
{
    Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel);
}

/// <summary>A web client for a machine without a network: every request fails at once.</summary>
public sealed class NoWeb : IWebClient
{
    public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel) =>
        Task.FromResult(WebResponse.Failed("no network in this host"));
}

/// <summary>
/// Sends web requests and hands each answer to the main thread, where the next frame delivers it.
/// Addresses other than http and https are refused without a request.
/// </summary>
public sealed class WebRequests(IWebClient client)
{
    private readonly ConcurrentQueue<(Action<WebResponse> Done, WebResponse Response)> answered = new();
    private int pending;

    public int Pending => Volatile.Read(ref pending);

    public void Send(WebRequest request, Action<WebResponse> done)
    {
        if (!IsWebAddress(request.Url))
        {
            answered.Enqueue((done, WebResponse.Failed($"'{request.Url}' is not an http or https address")));
            return;
        }

        Interlocked.Increment(ref pending);
        _ = Run(request, done);
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>Delivers the answers that have arrived; called on the main thread once a frame.</summary>
    internal void Deliver()
    {
        while (answered.TryDequeue(out var a))
        {
            a.Done(a.Response);
        }
    }

    private async Task Run(WebRequest request, Action<WebResponse> done)
    {
        WebResponse response;
        try
        {
            using var cancel = new CancellationTokenSource(request.Timeout);
            response = await client.SendAsync(request, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception ex)
        {
            response = WebResponse.Failed(ex.Message);
        }

        Interlocked.Decrement(ref pending);
        answered.Enqueue((done, response));
    }
}
