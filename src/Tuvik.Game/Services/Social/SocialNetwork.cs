namespace Tuvik.Game.Services.Social;

/// <summary>The common base of the networks' handlers: the user's id, and the rest for each network to say.</summary>
public abstract class SocialNetwork : ISocialNetwork
{
    public abstract string AccessToken { get; }

    public virtual string? UserId { get; set; }

    public abstract bool IsLoggedIn { get; }

    public abstract void SocialInit();

    public abstract void SocialLogin();

    public abstract void SocialLogout();

    public abstract void CheckPublishPermission(Action<bool> onGetFinishPermission);

    public abstract void Publish(string content, string url, Action<bool> onShareComplete);

    public abstract void InviteFriend();

    public abstract void OnApplicationPause(bool pauseStatus);
}
