namespace Tuvik.Game.Services.Social;

/// <summary>One social network as the game uses it: sign-in, the user's id, and sharing.</summary>
public interface ISocialNetwork
{
    /// <summary>The signed-in user's access token; empty when there is none.</summary>
    string AccessToken { get; }

    /// <summary>The user's id at the network, once a sign-in has asked for it.</summary>
    string? UserId { get; set; }

    bool IsLoggedIn { get; }

    void SocialInit();

    void SocialLogin();

    void SocialLogout();

    void OnApplicationPause(bool pauseStatus);

    /// <summary>Asks whether the user lets the game post; answers once.</summary>
    void CheckPublishPermission(Action<bool> onGetFinishPermission);

    /// <summary>Shares a link on the user's feed; answers once, true only when it was shared.</summary>
    void Publish(string content, string url, Action<bool> onShareComplete);
}
