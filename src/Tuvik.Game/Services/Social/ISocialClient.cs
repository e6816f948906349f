namespace Tuvik.Game.Services.Social;

/// <summary>
/// The social network's client: start-up, sign-in, graph requests, sharing, app requests and the
/// link the game was opened with. Each operation answers exactly once, on the game's thread.
/// </summary>
public interface ISocialClient
{
    /// <summary>What the client is, for the log and the screens.</summary>
    string Describe();

    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>The signed-in user's token; empty when there is none.</summary>
    string AccessToken { get; }

    /// <summary>Starts the client. <paramref name="onHideGame"/> is told false when the client's own screens cover the game and true when they leave it.</summary>
    void Init(Action onInitComplete, Action<bool> onHideGame);

    /// <summary>Tells the service the app is in use.</summary>
    void ActivateApp();

    /// <summary>Signs in asking for read permissions; answers whether it succeeded.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> done);

    void LogOut();

    /// <summary>A graph request (GET); answers its result, or none with the error text.</summary>
    void GraphGet(string query, Action<IReadOnlyDictionary<string, object?>?, string?> done);

    /// <summary>Shares a link on the user's feed; answers the error text, none when it was shared.</summary>
    void ShareLink(string url, string description, Action<string?> done);

    /// <summary>Sends an app request; answers the error text, none when it was sent.</summary>
    void AppRequest(string message, IReadOnlyList<string>? to, string? filter, int? maxRecipients, string title, Action<string?> done);

    /// <summary>The link the game was opened with, or none.</summary>
    void GetAppLink(Action<string?> done);
}
