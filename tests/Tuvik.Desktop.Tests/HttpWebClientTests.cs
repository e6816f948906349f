/*
 * Checks HttpWebClient against a TCP server scripted here, so the exact bytes of each answer are
 * under the test's control. A test that needs an answer starts a ScriptedServer with a function
 * from request text to answer bytes, sends a WebRequest to its Url and checks the response.
 * Failures are expected to come back as a response with Ok false and a message in Error, not as an
 * exception. The server's loop runs beside the test until disposal cancels it and waits for it to
 * end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using WebRequest = Tuvik.Engine.Hosting.WebRequest;

namespace Tuvik.Desktop.Tests;

/// <summary>The web client against a scripted server on the loopback address.</summary>
public sealed class HttpWebClientTests
{
    [Fact]
    public async Task An_answer_comes_back_with_its_status_and_body_and_the_request_carries_its_body()
    {
        // Set on the server's task before the answer is written, so it holds the request by the
        // time SendAsync returns that answer.
        string? seen = null;
        await using var server = new ScriptedServer(request =>
        {
            seen = request;
            return Encoding.ASCII.GetBytes("HTTP/1.1 201 Created\r\nContent-Length: 5\r\nConnection: close\r\n\r\nhello");
        });
        using var client = new HttpWebClient();
        var response = await client.SendAsync(
            new WebRequest("POST", server.Url + "scores") { Body = "{\"a\":1}"u8.ToArray(), ContentType = "application/json", Headers = new Dictionary<string, string> { ["X-Game"] = "tuvik" } },
            CancellationToken.None);

        Assert.True(response.Ok, response.Error);
        Assert.Equal(201, response.Status);
        Assert.Equal("hello", response.Text);
        Assert.StartsWith("POST /scores HTTP/1.1", seen, StringComparison.Ordinal);
        Assert.Contains("X-Game: tuvik", seen, StringComparison.Ordinal);
        Assert.Contains("application/json", seen, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both answers carry 2000 bytes against a limit of 1000. The first head announces the length;
    /// the second does not, so its body ends only when the connection closes and the excess shows
    /// only while reading.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 2000\r\nConnection: close\r\n\r\n")]
    [InlineData("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n")]
    public async Task An_answer_past_the_size_limit_fails_whether_announced_or_not(string head)
    {
        await using var server = new ScriptedServer(_ => [.. Encoding.ASCII.GetBytes(head), .. new byte[2000]]);
        using var client = new HttpWebClient();
        var response = await client.SendAsync(new WebRequest("GET", server.Url) { MaxBytes = 1000 }, CancellationToken.None);

        Assert.False(response.Ok);
        Assert.Contains("larger than 1000 bytes", response.Error, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_server_that_does_not_answer_in_time_fails_the_request_at_its_time_limit()
    {
        // A null answer keeps the connection open and silent, so only the request's own 300 ms
        // limit can end the wait.
        await using var server = new ScriptedServer(_ => null);
        using var client = new HttpWebClient();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var response = await client.SendAsync(new WebRequest("GET", server.Url) { Timeout = TimeSpan.FromMilliseconds(300) }, CancellationToken.None);

        Assert.False(response.Ok);
        Assert.Contains("no answer", response.Error, StringComparison.Ordinal);
        // The lower bound sits a little under 300 ms to allow for timer error; the upper one
        // leaves room for a slow machine.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 5);
    }

    /// <summary>
    /// No server is started: the refusal must come from the address itself, including text that is
    /// not a URL.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public async Task Addresses_other_than_http_and_https_are_refused(string url)
    {
        using var client = new HttpWebClient();
        var response = await client.SendAsync(new WebRequest("GET", url), CancellationToken.None);
        Assert.False(response.Ok);
        Assert.Contains("not an http or https address", response.Error, StringComparison.Ordinal);
    }

    /// <summary>Answers each connection with the bytes the script gives for the request, or holds it open for null.</summary>
    private sealed class ScriptedServer : IAsyncDisposable
    {
        /// <summary>
        /// Port 0 makes the system pick a free port, so the real number can be read only after
        /// Start.
        /// </summary>
        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private readonly Task loop;

        public ScriptedServer(Func<string, byte[]?> script)
        {
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
            // Connections are served one after another. The socket is disposed at the end of each
            // turn, which is what ends a body sent without Content-Length.
            loop = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    using var socket = await listener.AcceptTcpClientAsync(stop.Token);
                    var stream = socket.GetStream();
                    var request = await ReadRequest(stream, stop.Token);
                    if (script(request) is { } answer)
                    {
                        await stream.WriteAsync(answer, stop.Token);
                    }
                    else
                    {
                        await Task.Delay(Timeout.Infinite, stop.Token);
                    }
                }
            });
        }

        public string Url { get; }

        public async ValueTask DisposeAsync()
        {
            // Cancelling comes first, as it ends a pending accept, read or endless delay. The
            // exceptions this causes are expected and dropped, while another kind, such as a
            // failed assertion in a script, comes out of the await. The token source is disposed
            // last because the loop uses it until it ends.
            await stop.CancelAsync();
            listener.Stop();
            try
            {
                await loop;
            }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }

            stop.Dispose();
        }

        /// <summary>
        /// Gathers reads until the head and its whole body are there, since TCP may deliver a
        /// request in pieces. If the client closes early, the text so far is returned.
        /// </summary>
        private static async Task<string> ReadRequest(NetworkStream stream, CancellationToken cancel)
        {
            var text = new StringBuilder();
            var buffer = new byte[4096];
            var headEnd = -1;
            var length = 0;
            while (true)
            {
                var n = await stream.ReadAsync(buffer, cancel);
                if (n == 0)
                {
                    return text.ToString();
                }

                text.Append(Encoding.ASCII.GetString(buffer, 0, n));
                var s = text.ToString();
                if (headEnd < 0 && (headEnd = s.IndexOf("\r\n\r\n", StringComparison.Ordinal)) >= 0)
                {
                    var line = s[..headEnd].Split("\r\n").FirstOrDefault(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                    // The name with its colon is 15 characters long; a request without the header
                    // counts as having no body.
                    length = line is null ? 0 : int.Parse(line[15..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                }

                // ASCII decoding gives one character per byte, so lengths compare directly. With
                // the 7-byte body {"a":1} the text must reach headEnd + 4 + 7, the 4 being the
                // blank line's bytes.
                if (headEnd >= 0 && s.Length >= headEnd + 4 + length)
                {
                    return s;
                }
            }
        }
    }
}
