/*
 * Tests small user interface parts, namely loading dots, a picture animation, a picture loaded
 * from the web and a link button, in a world that is stepped by hand. Seconds moves time on, so
 * nothing happens between two calls of it except what the web's answers do on pool threads. The
 * nested Web and Analytics stand in for the outside services: Web holds each request until the
 * test calls Answer, and Analytics notes event names. A picture test therefore goes LoadUrl,
 * Answer, Seconds, and then the asserts.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Tuvik.Engine.Content;
using Tuvik.Engine.Hosting;
using Tuvik.Engine.Scenes;
using Tuvik.Engine.Ui;
using Tuvik.Game.Core;
using Tuvik.Game.Services;

namespace Tuvik.Game.Tests.Core;

public sealed class SmallWidgetTests : IDisposable
{
    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 64, 0, 0, 0, 32, 8, 6, 0, 0, 0];
    private static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 0, 4, 0, 0, 0xFF, 0xC0, 0, 11, 8, 0, 48, 0, 96, 3, 0, 0, 0];

    private readonly Web web = new();
    private readonly HeadlessHost host;
    private readonly World world;

    /// <summary>
    /// The web has to be in the host before the world is made on it, and the game is attached to a
    /// finished world. Attach is used here and no scene is loaded by the tests, so the entities
    /// they look at are those they create.
    /// </summary>
    public SmallWidgetTests()
    {
        host = new HeadlessHost(new FolderContent(GameWorld.ContentRoot)) { Web = web };
        world = new World(host);
        TuvikGame.Attach(world);
    }

    /// <summary>
    /// Runs after each test, since xUnit disposes the instance each time. The tests reach static
    /// parts of the game, such as OpenUrl and FirebaseManager, which outlive the world.
    /// </summary>
    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Runs whole steps and rounds up, so any time above zero gives at least one tick: two and a
    /// half steps give three. The host's frame count goes up before each tick, and the one
    /// untouched input means that no key or touch is ever seen.
    /// </summary>
    private void Seconds(float s)
    {
        var frames = (int)MathF.Ceiling(s / FrameClock.StepSeconds);
        var input = new Engine.Input.InputFrame();
        for (var i = 0; i < frames; i++)
        {
            host.Frames++;
            world.Tick(input);
        }
    }

    private Entity UiEntity(string name) => world.CreateEntity(name, rect: true);

    [Fact]
    public void The_loading_dots_run_one_two_three_with_balancing_spaces_and_start_again()
    {
        var e = UiEntity("Loading");
        e.AddComponent<Text>().text = "Loading";
        e.AddComponent<TextLoading>();
        var text = e.GetComponent<Text>()!;
        var shown = new List<string>();

        // The dots start on the text's first frame.
        Seconds(FrameClock.StepSeconds);
        for (var i = 0; i < 6; i++)
        {
            Seconds(0.2f);
            shown.Add(text.text);
        }

        // Three dots stand for two samples, so a round is four samples or 0.8 seconds, and the
        // fifth sample equals the first. As many spaces lead as dots follow, which keeps centred
        // text from shifting.
        Assert.Equal([" Loading.", "  Loading..", "   Loading...", "   Loading...", " Loading.", "  Loading.."], shown);
    }

    [Fact]
    public void The_frame_animation_steps_through_its_pictures_round_and_stops_on_the_one_shown()
    {
        var sprites = new[] { "Ui/IconCoin", "Ui/IconHeart", "Ui/IconLeaf" }.Select(world.Assets.Sprite).ToList();
        var e = UiEntity("Anim");
        var image = e.AddComponent<Image>();
        var anim = new ImageAnimCanvas { sprites = sprites, image = image, running = true };
        e.Attach(anim);

        // The first frame starts the animation, and the checks then fall at 0.05, 0.15 and 0.20
        // seconds. That fits one picture every 0.05 seconds: coin, heart at 0.10 unchecked, leaf,
        // and round to the coin.
        Seconds(FrameClock.StepSeconds);
        Seconds(0.05f);
        Assert.Equal("Ui/IconCoin", image.sprite?.Name);
        Seconds(0.1f);
        Assert.Equal("Ui/IconLeaf", image.sprite?.Name);
        Seconds(0.05f);
        Assert.Equal("Ui/IconCoin", image.sprite?.Name);

        anim.SetRunning(false);
        Seconds(0.5f);
        Assert.Equal("Ui/IconCoin", image.sprite?.Name);
    }

    [Fact]
    public void Of_two_picture_requests_the_latest_wins_even_when_the_older_answers_last()
    {
        var loader = ImageWithPlaceholder();
        loader.LoadUrl("https://pictures.test/old.png");
        loader.LoadUrl("https://pictures.test/new.jpg");
        Seconds(0.1f);
        // The newer request is answered first. When the older answer arrives afterwards it must be
        // dropped, or it would replace the picture that was asked for last.
        web.Answer("https://pictures.test/new.jpg", new WebResponse(200, Jpeg, null));
        Seconds(0.1f);
        web.Answer("https://pictures.test/old.png", new WebResponse(200, Png, null));
        Seconds(0.1f);

        Assert.Equal("https://pictures.test/new.jpg", loader.PictureUrl);
        Assert.Equal((96, 48), (loader.PictureWidth, loader.PictureHeight));
        // The placeholder's half-transparent tint has to go as well, or the loaded picture would
        // look faded.
        Assert.Equal(Color.White, loader.img!.color);
        Assert.Equal("https://pictures.test/new.jpg", loader.img.sprite?.Name);
        Assert.Equal(new Vector2(96, 48), loader.img.sprite!.PageSize);
        Assert.All(web.Seen, r => Assert.True(r.MaxBytes <= ImageLoader.MaxBytes && r.Timeout <= ImageLoader.Timeout));
    }

    /// <summary>
    /// Columns are the address, the status and the error. "not a picture" is a marker for the test:
    /// it selects an HTML body under status 200 and is not passed on as an error. The last two rows
    /// are refused before sending, so their status and error go unused.
    /// </summary>
    public static TheoryData<string, int, string?> FailedPictures => new()
    {
        { "https://pictures.test/a.png", 404, null },
        { "https://pictures.test/a.png", 0, "timed out" },
        { "https://pictures.test/a.png", 200, "not a picture" },
        { "file:///etc/passwd", 0, null },
        { "ftp://pictures.test/a.png", 0, null },
    };

    [Theory]
    [MemberData(nameof(FailedPictures))]
    public void A_failed_or_refused_picture_leaves_the_placeholder(string url, int status, string? error)
    {
        var loader = ImageWithPlaceholder();
        var placeholder = loader.img!.sprite;
        loader.LoadUrl(url);
        Seconds(0.1f);
        // A recorded request means the address was accepted and needs its failing answer. With
        // none recorded, the address itself must be one that IsWebAddress refuses.
        if (!web.Seen.IsEmpty)
        {
            var body = error == "not a picture" ? "<html>"u8.ToArray() : [];
            web.Answer(url, new WebResponse(status, body, error == "not a picture" ? null : error));
            Seconds(0.1f);
        }
        else
        {
            Assert.False(WebRequests.IsWebAddress(url));
        }

        Assert.Null(loader.Picture);
        Assert.Same(placeholder, loader.img.sprite);
        Assert.Equal(new Color(1, 1, 1, 0.5f), loader.img.color);
    }

    [Theory]
    [InlineData("https://store.test/tuvik", true)]
    [InlineData("http://fans.test/page", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///home", false)]
    [InlineData("", false)]
    public void A_link_opens_only_when_it_is_a_web_address_and_every_click_is_reported(string url, bool opens)
    {
        var opened = new List<string>();
        // Opened addresses land in a list, so the test starts no browser.
        OpenUrl.UseBrowser(opened.Add);
        var analytics = new Analytics();
        FirebaseManager.Use(analytics);
        FirebaseManager.InitFirebase();
        var e = UiEntity("Link");
        var button = e.AddComponent<Button>();
        e.Attach(new OpenUrl { url = url, keyFirebase = "open_link", btnOpen = button });
        Seconds(0.05f);
        button.Click();
        Assert.Equal(opens ? [url] : [], opened);
        // "login" comes from InitFirebase and "open_link" from the click, which is reported even
        // when the address was refused.
        Assert.Equal(["login", "open_link"], analytics.Sent);
    }

    private ImageLoader ImageWithPlaceholder()
    {
        var e = UiEntity("Portrait");
        var image = e.AddComponent<Image>();
        image.sprite = world.Assets.Sprite("Ui/IconLeaf");
        // The tint differs from plain white, so a test can see whether the loader touched it.
        image.color = new Color(1, 1, 1, 0.5f);
        return e.AddComponent<ImageLoader>();
    }

    /// <summary>An analytics service that is ready at once and keeps the names of the events it was sent.</summary>
    private sealed class Analytics : IAnalyticsClient
    {
        public List<string> Sent { get; } = [];

        public string LoginEventName => "login";

        public string Describe() => "the test's analytics";

        public void CheckDependencies(Action<string> done) => done(LocalAnalytics.Available);

        public void LogEvent(string name, string? parameter, long value) => Sent.Add(name);
    }

    /// <summary>A web whose answers the test gives, in the order it likes.</summary>
    private sealed class Web : IWebClient
    {
        private readonly ConcurrentDictionary<string, TaskCompletionSource<WebResponse>> waiting = new();

        public ConcurrentQueue<WebRequest> Seen { get; } = new();

        public Task<WebResponse> SendAsync(WebRequest request, CancellationToken cancel)
        {
            Seen.Enqueue(request);
            // GetOrAdd lets request and answer come in either order: whichever is first creates
            // the entry for the address. Continuations run on the pool, not inside SetResult. An
            // address can be answered once, as a second SetResult throws.
            return waiting.GetOrAdd(request.Url, _ => new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
        }

        public void Answer(string url, WebResponse response)
        {
            waiting.GetOrAdd(url, _ => new TaskCompletionSource<WebResponse>(TaskCreationOptions.RunContinuationsAsynchronously)).SetResult(response);

            // The answer comes back on a pool thread; give it a moment to reach the main-thread queue.
            SpinWait.SpinUntil(() => false, 50);
        }
    }
}
