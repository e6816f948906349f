/*
 * Runs a bundle update end to end: a small TCP server answers for a manifest and a bundle, and the
 * game, started headless, downloads the bundle and plays the level in it. The test repeats one
 * cycle three times, Launch, then Update, then PlayLevelOne, and between cycles changes what the
 * server sends. Launch has to come first, because it makes the host and world that the other two
 * advance through Frame. Which bundle was played is told by the level's name, which LevelBundle
 * writes into it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Tuvik.Engine.Content;
using Tuvik.Engine.Content.Bundles;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Input;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Storage;
using Tuvik.Game;
using Tuvik.Game.Core;
using Tuvik.Game.Gameplay;
using Tuvik.Game.Services;

namespace Tuvik.Desktop.Tests;

/// <summary>The level bundle fetched by the game's real web client from a bundle host on the loopback address.</summary>
[Collection(nameof(PlayLevelTests))]
public sealed class BundleDownloadTests : IDisposable
{
    /// <summary>
    /// The folder, the preferences and the web client outlive each Launch, so a bundle stored by
    /// one start is there for the next, as on one device.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("tuvik-bundle-host-").FullName;
    private readonly PreferenceStore prefs = new();
    private readonly HttpWebClient web = new();
    private World? world;
    private HeadlessHost? host;

    public void Dispose()
    {
        // The managers are static, so without this reset they would carry this test's world into
        // the next test.
        GameStatics.Reset();
        web.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    /// <summary>Level one as a bundle, its root named after the build so a test can tell which one plays.</summary>
    private static byte[] LevelBundle(string build)
    {
        // Only the root's name is changed, so two builds play alike but differ in their bytes and
        // in what PlayLevelOne returns.
        var content = ContentFolder.Find(AppContext.BaseDirectory);
        var level = JsonNode.Parse(File.ReadAllText(Path.Combine(content, "templates", "Levels", "Level1.json")))!;
        level["name"] = build;
        return BundleArchive.Write("level1", [new("templates/Level1.json", Encoding.UTF8.GetBytes(level.ToJsonString()))]);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("corrupt")]
    [InlineData("hanging")]
    public async Task A_cut_corrupt_or_hanging_download_leaves_the_last_good_bundle_playable(string failure)
    {
        var good = LevelBundle("Level1 good build");
        var next = LevelBundle("Level1 next build");
        // The server's script captures these two variables, so assigning them later changes the
        // answers of the running server.
        var serving = good;
        var mode = "whole";
        // The manifest is made from the intact bytes, so in each failure it announces a bundle
        // that the body does not match. "cut" and "hanging" send half of it; "corrupt" keeps the
        // length and the first 100 bytes and alters each byte after them, so the length alone
        // cannot reveal it.
        await using var server = new BundleHost(path => path switch
        {
            "/bundles/level1.manifest" => Answer(Encoding.ASCII.GetBytes(BundleManifest.Write("level1", serving))),
            "/bundles/level1" => mode switch
            {
                "cut" => Answer(serving, cutAt: serving.Length / 2),
                "corrupt" => Answer([.. serving[..100], .. serving[100..].Select(b => (byte)(b ^ 0x55))]),
                "hanging" => Answer(serving, cutAt: serving.Length / 2, hold: true),
                _ => Answer(serving),
            },
            _ => Encoding.ASCII.GetBytes("HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"),
        });

        Launch(server.Url);
        // The text ends in a space because the error comes last and a null error formats as
        // nothing.
        Assert.Equal("1 1 True ", Update());
        Assert.Equal("Level1 good build", PlayLevelOne());

        // The new build is offered and spoiled before the restart, so playing the old one
        // afterwards shows that the failed download did not replace it.
        serving = next;
        mode = failure;
        Launch(server.Url);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var report = Update();
        // Only the start is compared, since the error's wording follows it and differs by failure.
        Assert.StartsWith("0 0 False ", report, StringComparison.Ordinal);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the update took {clock.Elapsed}");
        Assert.Equal("Level1 good build", PlayLevelOne());

        // The next start, with the host mended, takes the new build.
        mode = "whole";
        Launch(server.Url);
        Assert.Equal("1 1 True ", Update());
        Assert.Equal("Level1 next build", PlayLevelOne());
    }

    /// <summary>
    /// Content-Length is that of the full body even when cutAt sends less: a body of 1000 bytes cut
    /// at 500 still promises 1000, so the client can tell that 500 are missing.
    /// </summary>
    private static byte[] Answer(byte[] body, int? cutAt = null, bool hold = false)
    {
        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n");
        byte[] sent = [.. head, .. body[..(cutAt ?? body.Length)]];
        return hold ? [.. sent, .. BundleHost.HoldMarker] : sent;
    }

    /// <summary>A new start of the game on the same device, with its bundle host at the address.</summary>
    private void Launch(string url)
    {
        GameStatics.Reset();
        host = new HeadlessHost(new FolderContent(ContentFolder.Find(AppContext.BaseDirectory)), preferences: prefs)
        {
            Web = web,
            CacheFolder = dataFolder,
        };
        world = new World(host);
        TuvikGame.Attach(world);
        // Attach resets the game's statics, so the time-out and the address are set after it. Two
        // seconds keeps the "hanging" case short.
        AssetBundleManager.DownloadTimeout = TimeSpan.FromSeconds(2);
        AssetBundleManager.Initialize(url + "bundles/", 1);
    }

    private string Update()
    {
        string? last = null;
        // Reports of progress are passed over; only the one that is done or carries an error ends
        // the wait below.
        AssetBundleManager.DownloadAssetBundle(["level1"], (p, i, done, error) =>
        {
            if (done || error is not null)
            {
                last = $"{p} {i} {done} {error}";
            }
        });
        // The sleep gives the download real time between frames. 3000 rounds of 2 ms are at least
        // 6 s, well past the 2 s time-out, so a stalled download can still report its error.
        for (var i = 0; i < 3000 && last is null; i++)
        {
            Frame();
            Thread.Sleep(2);
        }

        return last ?? "no end was reported";
    }

    /// <summary>Starts level one and plays until the hero can move; the name of the level that was built.</summary>
    private string PlayLevelOne()
    {
        GameManager.selectedMode = Constant.Mode.NORMAL;
        GameManager.selectedLevel = 1;
        world!.Prefs.SetInt(GameScene.PrefShowHelpGame, 1);
        world.Scenes.Load("GAME");
        Frame();
        // At most 480 frames are run; if the level is not ready by then, the asserts below fail
        // instead of the loop running on.
        for (var i = 0; i < 60 * 8 && (GameManager.game?.player is null || GameManager.game.state != GameState.PLAY); i++)
        {
            Frame();
        }

        Assert.Equal(GameState.PLAY, GameManager.game!.state);
        Assert.NotNull(GameManager.game.player);
        return GameManager.game.obLevel!.Name;
    }

    private void Frame()
    {
        host!.Frames++;
        world!.Tick(new InputFrame());
    }

    /// <summary>
    /// A bundle host on the loopback address: each connection gets the bytes the script gives for
    /// its path; bytes ending in <see cref="HoldMarker"/> are sent without it and the connection is
    /// then held open without a word.
    /// </summary>
    private sealed class BundleHost : IAsyncDisposable
    {
        /// <summary>
        /// A signal from Answer to Serve inside the script's byte array; it is taken off before
        /// anything is sent.
        /// </summary>
        public static readonly byte[] HoldMarker = Encoding.ASCII.GetBytes("\0hold\0");

        private readonly TcpListener listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource stop = new();
        private readonly Task loop;

        public BundleHost(Func<string, byte[]> script)
        {
            // Port 0 asks the system for a free port, which is known only once the listener has
            // started, so Url is built after this.
            listener.Start();
            Url = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
            loop = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    var socket = await listener.AcceptTcpClientAsync(stop.Token);
                    // Not awaited, so a connection that is held open does not keep the next one
                    // from being accepted.
                    _ = Serve(socket, script);
                }
            });
        }

        public string Url { get; }

        public async ValueTask DisposeAsync()
        {
            // Cancelling ends both the pending accept and any held connection; the exceptions that
            // this causes in the loop are expected and swallowed below.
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

        private async Task Serve(TcpClient socket, Func<string, byte[]> script)
        {
            using (socket)
            {
                try
                {
                    var stream = socket.GetStream();
                    var head = new StringBuilder();
                    var buffer = new byte[4096];
                    // A request may arrive in several reads, so they are gathered until the blank
                    // line that ends the headers. A read of 0 bytes means the client closed first.
                    while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                    {
                        var n = await stream.ReadAsync(buffer, stop.Token);
                        if (n == 0)
                        {
                            return;
                        }

                        head.Append(Encoding.ASCII.GetString(buffer, 0, n));
                    }

                    // The second word of the request line is the path: "GET /bundles/level1?v=1
                    // HTTP/1.1" gives "/bundles/level1" once the query is cut off.
                    var target = head.ToString().Split(' ')[1];
                    var answer = script(target.Split('?')[0]);
                    var hold = answer.AsSpan().EndsWith(HoldMarker);
                    await stream.WriteAsync(hold ? answer[..^HoldMarker.Length] : answer, stop.Token);
                    await stream.FlushAsync(stop.Token);
                    if (hold)
                    {
                        // Waiting here keeps the socket from being disposed, so the client sees
                        // silence and not a closed connection.
                        await Task.Delay(Timeout.Infinite, stop.Token);
                    }
                }
                catch (Exception ex) when (ex is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
                {
                }
            }
        }
    }
}
