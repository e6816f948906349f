/*
 * Runs the social manager against a real game world, first with no client given and then with a
 * scripted one. A test that needs the scripted client hands it over with Use before InitSocial,
 * then drives sign-ins, screens and pauses through the manager. Callbacks answer within the call,
 * so each result can be asserted on the next line.
 */
using Tuvik.Game.Core;
using Tuvik.Game.Services.Social;

namespace Tuvik.Game.Tests.Services;

public sealed class SocialTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the world exists by the time
    /// GameManager.Init is called. xUnit builds a new instance for each test case, which gives each
    /// its own world.
    /// </summary>
    private readonly GameWorld game = new();

    public SocialTests() => GameManager.Init();

    public void Dispose() => game.Dispose();

    private static SocialManager Manager => SocialManager.Instance!;

    /// <summary>A social client whose screens the test opens and closes, and whose sign-in answers as told.</summary>
    private sealed class ScreenClient : ISocialClient
    {
        /// <summary>
        /// Null until Init hands it over, so Show works only after the manager has started the
        /// client.
        /// </summary>
        private Action<bool>? hideGame;

        public int Inits { get; private set; }

        public int Activations { get; private set; }

        public string Token { get; set; } = "tok";

        public bool IsInitialized { get; private set; }

        public bool IsLoggedIn { get; private set; }

        /// <summary>
        /// Empty while signed out, and also when signed in with an empty Token, which is how a test
        /// gets a sign-in without a token.
        /// </summary>
        public string AccessToken => IsLoggedIn ? Token : string.Empty;

        public string Describe() => "a test client";

        public void Init(Action onInitComplete, Action<bool> onHideGame)
        {
            Inits++;
            IsInitialized = true;
            hideGame = onHideGame;
            // Called last, so the manager finds the client initialized and its screen callback
            // stored.
            onInitComplete();
        }

        /// <summary>
        /// False means a client screen covers the game, true that the game is visible again.
        /// </summary>
        public void Show(bool gameShown) => hideGame!(gameShown);

        public void ActivateApp() => Activations++;

        public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> done)
        {
            IsLoggedIn = true;
            // Reports success whatever Token holds, so a refusal seen by the test comes from the
            // manager's side.
            done(true);
        }

        public void LogOut() => IsLoggedIn = false;

        public void GraphGet(string query, Action<IReadOnlyDictionary<string, object?>?, string?> done) => done(null, "offline");

        public void ShareLink(string url, string description, Action<string?> done) => done(null);

        public void AppRequest(string message, IReadOnlyList<string>? to, string? filter, int? maxRecipients, string title, Action<string?> done) => done(null);

        public void GetAppLink(Action<string?> done) => done(null);
    }

    /// <summary>
    /// The value 7 names no network and must fall to the second handler instead of failing.
    /// </summary>
    [Theory]
    [InlineData(SocialType.FACEBOOK, typeof(FacebookHandler))]
    [InlineData(SocialType.GOOGLE, typeof(GoogleHandler))]
    [InlineData((SocialType)7, typeof(GoogleHandler))]
    public void EachNetworkHasItsHandlerAndAnyOtherValueTheSecond(SocialType type, Type handler) =>
        Assert.IsType(handler, SocialManager.GetSocialNetwork(type));

    [Fact]
    public void TheLocalNetworkSignsInThePlayerHereAndSaysNoToEverythingItCannotDo()
    {
        // No client was handed over, so the built-in local network answers; before a sign-in it
        // gives null for friends.
        SocialManager.InitSocial();
        var facebook = (FacebookHandler)Manager.facebook;
        var answers = new List<string>();
        facebook.CheckPublishPermission(granted => answers.Add($"permission {granted}"));
        facebook.GetFriends(friends => answers.Add($"friends {friends is null}"));
        facebook.InviteFriend("come", sent => answers.Add($"invite {sent}"));
        Assert.Equal(["permission False", "friends True", "invite False"], answers);
        answers.Clear();

        var heard = new List<string>();
        Manager.onLoginComplete += (type, ok, token) => heard.Add($"{type} {ok}");
        Manager.SocialLogin(SocialType.FACEBOOK, (type, ok, token) => answers.Add($"first {ok} {token.Length > 0}"));
        // Signing in again while signed in must still answer its own callback and raise the event
        // once more, hence two entries in each list.
        Manager.SocialLogin(SocialType.FACEBOOK, (type, ok, token) => answers.Add($"second {ok}"));
        Assert.Equal(["first True True", "second True"], answers);
        Assert.Equal(["FACEBOOK True", "FACEBOOK True"], heard);
        Assert.Equal("local-" + GameManager.me.playerId, facebook.UserId);

        answers.Clear();
        facebook.CheckPublishPermission(granted => answers.Add($"permission {granted}"));
        facebook.Publish("my level", "https://tuvik.invalid/", shared => answers.Add($"shared {shared}"));
        // Here True means an empty list under "data", whereas before the sign-in it meant that
        // friends was null.
        facebook.GetFriends(friends => answers.Add($"friends {friends?["data"] is List<object?> { Count: 0 }}"));
        Assert.Equal(["permission False", "shared False", "friends True"], answers);
    }

    [Fact]
    public void ASignInWithoutATokenOrWithoutAClientAnswersNoOnceAndSaysTheTokenIsMissing()
    {
        var client = new ScreenClient { Token = string.Empty };
        SocialManager.Use(client);
        SocialManager.InitSocial();
        var missing = 0;
        Manager.onAccessTokenNotFound += _ => missing++;
        var answers = new List<bool>();
        Manager.SocialLogin(SocialType.FACEBOOK, (_, ok, _) => answers.Add(ok));
        Assert.Equal([false], answers);

        // The second network has no client: its sign-in says no as well, once.
        Manager.SocialLogin(SocialType.GOOGLE, (_, ok, _) => answers.Add(ok));
        Assert.Equal([false, false], answers);
        // Still 1 after both sign-ins: the event belongs to a sign-in that succeeded without a
        // token, not to a network without a client.
        Assert.Equal(1, missing);
    }

    [Fact]
    public void TheClientsScreensStopGameTimeAndLeavingThemRestoresTheEarlierPace()
    {
        var client = new ScreenClient();
        SocialManager.Use(client);

        // Back to the front before the client ever started or covered the game: nothing happens.
        Manager.OnApplicationPause(false);
        Assert.Equal((0, 0), (client.Inits, client.Activations));

        SocialManager.InitSocial();
        var clock = game.World.Time;
        // A pace other than 1 tells restoring the earlier value apart from resetting to normal
        // speed.
        clock.Scale = 0.5f;
        client.Show(false);
        // The repeated cover must not save the stopped clock as the earlier pace, or the next
        // Show(true) would bring back 0 instead of 0.5.
        client.Show(false);
        Assert.Equal(0f, clock.Scale);
        client.Show(true);
        Assert.Equal(0.5f, clock.Scale);
        client.Show(true);
        Assert.Equal(0.5f, clock.Scale);

        Manager.OnApplicationPause(true);
        // Taken as a base so that activations made during start-up do not matter; the return must
        // add exactly one and not start the client again.
        var before = client.Activations;
        Manager.OnApplicationPause(false);
        Assert.Equal((1, before + 1), (client.Inits, client.Activations));
    }
}
