using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Social;

/// <summary>The second network's place: it has no client, so it is never signed in and shares nothing.</summary>
public sealed class GoogleHandler(SocialManager manager) : SocialNetwork
{
    public override string AccessToken => string.Empty;

    public override bool IsLoggedIn => false;

    public override void SocialInit() => AppUtils.Log("SocialInit");

    /// <summary>Answers that the sign-in failed: there is no client to sign in with.</summary>
    public override void SocialLogin() => manager.SetOnLoginComplete(SocialType.GOOGLE, false);

    public override void SocialLogout()
    {
    }

    /// <summary>Answers no: nobody is signed in to post.</summary>
    public override void CheckPublishPermission(Action<bool> onGetFinishPermission) => onGetFinishPermission(false);

    /// <summary>Answers that nothing was shared.</summary>
    public override void Publish(string content, string url, Action<bool> onShareComplete) => onShareComplete(false);

    public override void InviteFriend()
    {
    }

    public override void OnApplicationPause(bool pauseStatus)
    {
    }
}
