namespace Tuvik.Game.Services.Social;

/// <summary>The social networks the game can sign in with.</summary>
public enum SocialType
{
    FACEBOOK = 0,
    GOOGLE = 1,
}
