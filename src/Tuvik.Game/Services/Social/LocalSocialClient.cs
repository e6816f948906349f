using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Social;

/// <summary>
/// The game's own social network, which says what it is: an account on this machine only. Signing
/// in gives the local player's account ("local-" and the player's id) with a local token; the
/// profile has the player's name and no picture; there are no friends, and nothing can be shared
/// or sent, which every such request answers as a failure with the reason. It opens no connection
/// and has no screens of its own, so it never covers the game.
/// </summary>
public sealed class LocalSocialClient : ISocialClient
{
    public const string NotShared = "the local social network keeps everything on this machine; nothing was shared or sent";

    private bool loggedIn;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => loggedIn;

    public string AccessToken => loggedIn ? "local-token-" + UserId : string.Empty;

    /// <summary>The local player's account id.</summary>
    public static string UserId => "local-" + GameManager.me.playerId;

    public string Describe() => "the local social network (an account on this machine only)";

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = true;
        onInitComplete();
    }

    public void ActivateApp()
    {
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<bool> done)
    {
        loggedIn = true;
        done(true);
    }

    public void LogOut() => loggedIn = false;

    public void GraphGet(string query, Action<IReadOnlyDictionary<string, object?>?, string?> done)
    {
        if (!loggedIn)
        {
            done(null, "nobody is signed in");
            return;
        }

        var path = query.TrimStart('/');
        var question = path.IndexOf('?');
        var node = question < 0 ? path : path[..question];
        switch (node)
        {
            case "me":
                done(new Dictionary<string, object?> { ["id"] = UserId, ["name"] = GameManager.me.name }, null);
                break;
            case "me/permissions":
                done(new Dictionary<string, object?> { ["data"] = new List<object?> { new Dictionary<string, object?> { ["public_profile"] = true, ["publish_actions"] = false } } }, null);
                break;
            case "me/invitable_friends":
                done(new Dictionary<string, object?> { ["data"] = new List<object?>() }, null);
                break;
            default:
                done(null, $"the local social network does not know {node}");
                break;
        }
    }

    public void ShareLink(string url, string description, Action<string?> done) => done(NotShared);

    public void AppRequest(string message, IReadOnlyList<string>? to, string? filter, int? maxRecipients, string title, Action<string?> done) => done(NotShared);

    public void GetAppLink(Action<string?> done) => done(null);
}
