using System.Web;
using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Social;

/// <summary>
/// The social network's handler over its client: start-up, sign-in with the user's id, sharing,
/// invitations, the friend list and the link the game was opened with. Every request answers its
/// caller exactly once, and says no when it could not be done. While the client's own screens
/// cover the game, game time stands still; it runs again at the pace it had when they leave.
/// </summary>
public sealed class FacebookHandler(SocialManager manager, Func<ISocialClient> client) : SocialNetwork
{
    public const string ReadPermission = "public_profile";

    public const string FriendsQuery = "/me/invitable_friends?limit=5000&fields=id,name,picture.width(100).height(100).type(normal)";

    public SocialType type = SocialType.FACEBOOK;

    /// <summary>Set once the client has covered or uncovered the game.</summary>
    public bool isFirstInit;

    /// <summary>The permission questions waiting for their answer.</summary>
    private readonly List<Action<bool>> callbackGetPermission = [];

    /// <summary>The game's time scale from before the client covered it; none while it is not covered.</summary>
    private float? scaleBeforeHidden;

    private ISocialClient Client => client();

    public override string AccessToken => Client.AccessToken ?? string.Empty;

    public override bool IsLoggedIn => Client.IsLoggedIn;

    public override void SocialInit()
    {
        if (Client.IsInitialized)
        {
            Client.ActivateApp();
            return;
        }

        Client.Init(OnInitComplete, OnHideGame);
    }

    /// <summary>Signs in, or takes the sign-in there is; the result reaches the manager's waiting callers once.</summary>
    public override void SocialLogin()
    {
        if (Client.IsLoggedIn)
        {
            OnLoginResult(true);
            return;
        }

        Client.LogInWithReadPermissions([ReadPermission], OnLoginResult);
    }

    public override void SocialLogout()
    {
        if (Client.IsLoggedIn)
        {
            Client.LogOut();
        }
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus)
        {
            return;
        }

        if (Client.IsInitialized)
        {
            Client.ActivateApp();
        }
        else if (isFirstInit)
        {
            Client.Init(Client.ActivateApp, OnHideGame);
        }
    }

    public override void CheckPublishPermission(Action<bool> onGetFinishPermission)
    {
        if (string.IsNullOrEmpty(UserId))
        {
            onGetFinishPermission(false);
            return;
        }

        AppUtils.Log("Social id " + UserId);
        callbackGetPermission.Add(onGetFinishPermission);
        Client.GraphGet("/me/permissions", (result, error) => OnPermissionAnswer(result));
    }

    public override void Publish(string content, string url, Action<bool> onShareComplete) =>
        Client.ShareLink(url, content, error => onShareComplete(string.IsNullOrEmpty(error)));

    /// <summary>The network's own invitation screen has no place in this game.</summary>
    public override void InviteFriend()
    {
    }

    /// <summary>Invites people who do not play yet; answers whether it was sent, no at once without a signed-in user.</summary>
    public void InviteFriend(string message, Action<bool> callback)
    {
        if (!Client.IsLoggedIn)
        {
            callback(false);
            return;
        }

        Client.AppRequest(message, null, "app_non_users", 50, GameInfo.Title, error => callback(string.IsNullOrEmpty(error)));
    }

    /// <summary>Invites the listed people; answers whether it was sent.</summary>
    public void InviteFriend(string message, IReadOnlyList<string> toIds, Action<bool> callback) =>
        Client.AppRequest(message, toIds, null, null, GameInfo.Title, error => callback(string.IsNullOrEmpty(error)));

    /// <summary>The friends who could be invited; none when there is no signed-in user or the request failed, at once in the first case.</summary>
    public void GetFriends(Action<IReadOnlyDictionary<string, object?>?> callback)
    {
        if (!Client.IsLoggedIn)
        {
            callback(null);
            return;
        }

        Client.GraphGet(FriendsQuery, (result, error) => callback(error is null ? result : null));
    }

    /// <summary>Reads the link the game was opened with; the ids of the requests it carries, when any, are logged.</summary>
    public void GetAppLink() => Client.GetAppLink(link =>
    {
        if (string.IsNullOrEmpty(link) || !Uri.TryCreate(link, UriKind.Absolute, out var uri))
        {
            return;
        }

        if (HttpUtility.ParseQueryString(uri.Query)["request_ids"] is { } ids)
        {
            AppUtils.Log("FB app link requests: " + ids);
        }
    });

    private void OnInitComplete()
    {
        AppUtils.Log("FB Init completed");
        manager.DispathInitComplete(type);
    }

    private void OnHideGame(bool isGameShown)
    {
        isFirstInit = true;
        Client.ActivateApp();
        var clock = TuvikGame.World.Time;
        if (!isGameShown)
        {
            scaleBeforeHidden ??= clock.Scale;
            clock.Scale = 0f;
        }
        else if (scaleBeforeHidden is { } before)
        {
            clock.Scale = before;
            scaleBeforeHidden = null;
        }
    }

    private void OnLoginResult(bool success)
    {
        AppUtils.Log("FB Login: " + (success ? "True" : "False"));
        if (!success)
        {
            manager.SetOnLoginComplete(type, false);
            return;
        }

        if (string.IsNullOrEmpty(AccessToken))
        {
            // Signed in, yet without a token nothing can be asked in the user's name.
            manager.DispathAccessTokenNotFound(type);
            manager.SetOnLoginComplete(type, false);
            return;
        }

        Client.GraphGet("me", (result, error) =>
        {
            if (result is { Count: > 0 } && result.TryGetValue("id", out var id) && id?.ToString() is { Length: > 0 } text)
            {
                UserId = text;
            }

            manager.SetOnLoginComplete(type, true);
        });
    }

    private void OnPermissionAnswer(IReadOnlyDictionary<string, object?>? result)
    {
        var granted = false;
        if (result is null)
        {
            AppUtils.Log("Fb response is null");
        }
        else if (result.TryGetValue("data", out var data) && data is IReadOnlyList<object?> { Count: > 0 } list
            && list[0] is IReadOnlyDictionary<string, object?> first && first.TryGetValue("publish_actions", out var publish))
        {
            granted = publish is true || (publish is string s && bool.TryParse(s, out var b) && b);
        }

        var waiting = callbackGetPermission.ToArray();
        callbackGetPermission.Clear();
        foreach (var answer in waiting)
        {
            answer(granted);
        }
    }
}
