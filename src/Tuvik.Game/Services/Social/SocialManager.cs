using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Social;

/// <summary>
/// The social networks behind one interface: the first network's handler over its client and the
/// second network's empty one. A sign-in request's callback is answered once, by the result of
/// the sign-in it waited for; listeners of <see cref="onLoginComplete"/> hear every result. The
/// client is the game's local one unless another is put in its place.
/// </summary>
public sealed class SocialManager : Singleton<SocialManager>
{
    public new const string TAG = nameof(SocialManager);

    private static ISocialClient? client;

    private readonly List<(SocialType Type, Action<SocialType, bool, string> Callback)> waitingLogins = [];

    static SocialManager() => GameStatics.OnReset(() => client = null);

    public SocialManager()
    {
        facebook = new FacebookHandler(this, () => Client);
        google = new GoogleHandler(this);
    }

    public event Action<SocialType>? onInitComplete;

    /// <summary>Every sign-in's result: the network, whether it succeeded, and the access token.</summary>
    public event Action<SocialType, bool, string>? onLoginComplete;

    public event Action<SocialType>? onAccessTokenNotFound;

    public event Action<SocialType>? onLogout;

    /// <summary>The client in use, the local one when none was chosen.</summary>
    public static ISocialClient Client => client ??= new LocalSocialClient();

    public ISocialNetwork facebook { get; }

    public ISocialNetwork google { get; }

    /// <summary>Puts a client in place of the local one, before the start-up.</summary>
    public static void Use(ISocialClient social) => client = social;

    public override void Init()
    {
    }

    /// <summary>The start-up step: starts the first network's client; a failure is logged and the start-up goes on.</summary>
    public static void InitSocial()
    {
        try
        {
            if (Instance is { } manager)
            {
                AppUtils.Log($"{TAG}: InitSocial: {Client.Describe()}");
                manager.facebook.SocialInit();
            }
        }
        catch (Exception ex)
        {
            TuvikGame.World.Log.Error($"{TAG}: the social network did not start: {ex}");
        }
    }

    /// <summary>The handler of a network: the first one for FACEBOOK, the second one for any other value.</summary>
    public static ISocialNetwork? GetSocialNetwork(SocialType type) =>
        Instance is not { } manager ? null : type == SocialType.FACEBOOK ? manager.facebook : manager.google;

    /// <summary>Signs in; <paramref name="onLoginComplete"/> is answered once, with that sign-in's result.</summary>
    public void SocialLogin(SocialType type, Action<SocialType, bool, string>? onLoginComplete)
    {
        if (onLoginComplete is not null)
        {
            waitingLogins.Add((type, onLoginComplete));
        }

        Handler(type).SocialLogin();
    }

    public void SocialLogout()
    {
        SocialLogout(SocialType.FACEBOOK);
        SocialLogout(SocialType.GOOGLE);
    }

    public void SocialLogout(SocialType type)
    {
        onLogout?.Invoke(type);
        Handler(type).SocialLogout();
    }

    /// <summary>Asks whether the user lets the game post; on a no, signs in again to ask. <paramref name="action"/> hears the answer once.</summary>
    public void checkPublishPermission(SocialType type, Action<bool> action)
    {
        var network = Handler(type);
        network.CheckPublishPermission(granted =>
        {
            if (!granted)
            {
                if (!string.IsNullOrEmpty(network.AccessToken))
                {
                    SocialLogout(type);
                }

                SocialLogin(type, null);
            }

            action(granted);
        });
    }

    /// <summary>A sign-in finished: its waiting callers hear it once, and every listener hears it.</summary>
    public void SetOnLoginComplete(SocialType type, bool value)
    {
        var token = Handler(type).AccessToken;
        onLoginComplete?.Invoke(type, value, token);
        var answered = waitingLogins.Where(w => w.Type == type).ToList();
        waitingLogins.RemoveAll(w => w.Type == type);
        foreach (var (_, callback) in answered)
        {
            callback(type, value, token);
        }
    }

    public void DispathInitComplete(SocialType type) => onInitComplete?.Invoke(type);

    public void DispathAccessTokenNotFound(SocialType type) => onAccessTokenNotFound?.Invoke(type);

    public void GetAppLink() => ((FacebookHandler)facebook).GetAppLink();

    /// <summary>The game went to the background (true) or came back to the front (false).</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        AppUtils.Log("SocialManager: pauseStatus=" + (pauseStatus ? "True" : "False"));
        facebook.OnApplicationPause(pauseStatus);
    }

    private ISocialNetwork Handler(SocialType type) => type == SocialType.FACEBOOK ? facebook : google;
}
