/*
 * Sends one web request at a time through a shared HttpClient and turns the answer, or an expected
 * failure, into a WebResponse. SendAsync refuses addresses that are not http or https, builds the
 * message, then waits for the headers under a token that joins the caller's cancellation to the
 * request's time limit. The size limit is checked twice: against the announced length, then by
 * ReadBounded as the bytes arrive. Cancellation by the caller is not turned into a response and
 * reaches the caller as an exception.
 */
using System.Net.Http.Headers;
using Tuvik.Engine.Hosting;

namespace Tuvik.Desktop;

/// <summary>The web over HttpClient, bounded by each request's time and size limits.</summary>
public sealed class HttpWebClient : IWebClient, IDisposable
{
    private readonly HttpClient http;

    public HttpWebClient(HttpMessageHandler? handler = null)
    {
        // Every request carries its own time limit, so the client's own is switched off.
        http = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 5 })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    public async Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel)
    {
        if (!WebRequests.IsWebAddress(request.Url))
        {
            return WebResponse.Failed($"'{request.Url}' is not an http or https address");
        }

        // The linked token ends on whichever comes first, the caller's cancellation or the time
        // limit, and it covers the body as well as the headers.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(request.Timeout);
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(request.Method), request.Url);
            if (request.Body is not null)
            {
                message.Content = new ByteArrayContent(request.Body);
                if (request.ContentType is not null)
                {
                    message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(request.ContentType);
                }
            }

            foreach (var (name, value) in request.Headers ?? new Dictionary<string, string>())
            {
                // The message's header collection refuses headers that describe a body, such as
                // Content-Language, so those go on the content instead; with no body they are
                // dropped.
                if (!message.Headers.TryAddWithoutValidation(name, value))
                {
                    message.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }

            // Returning at the headers keeps HttpClient from buffering the whole body before its
            // size has been checked.
            using var response = await http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            // A missing Content-Length is null and compares as false, so such an answer goes on to
            // the counted read.
            if (response.Content.Headers.ContentLength > request.MaxBytes)
            {
                return TooLarge(request);
            }

            var body = await ReadBounded(response.Content, request.MaxBytes, limit.Token).ConfigureAwait(false);
            return body is null ? TooLarge(request) : new WebResponse((int)response.StatusCode, body, null);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // The filter lets only the time limit in here, since the caller's own token has not
            // been cancelled.
            return WebResponse.Failed($"no answer from {request.Url} within {request.Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException ex)
        {
            return WebResponse.Failed(ex.Message);
        }
        catch (FormatException ex)
        {
            return WebResponse.Failed(ex.Message);
        }
    }

    /// <summary>
    /// Disposes the handler too, including one passed to the constructor.
    /// </summary>
    public void Dispose() => http.Dispose();

    private static WebResponse TooLarge(WebRequest request) =>
        WebResponse.Failed($"the answer from {request.Url} is larger than {request.MaxBytes} bytes");

    /// <summary>Reads the body, or null as soon as it passes the limit; a server may send more than it announced.</summary>
    private static async Task<byte[]?> ReadBounded(HttpContent content, int maxBytes, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var memory = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before writing, so memory never holds more than the limit. With a limit of
            // 20000, reads of 16384 and then 4000 bytes make 20384 and give null; exactly 20000 is
            // accepted.
            if (memory.Length + n > maxBytes)
            {
                return null;
            }

            memory.Write(buffer, 0, n);
        }

        return memory.ToArray();
    }
}
