namespace Tuvik.Game.Services.Messages;

/// <summary>One challenge course as the game server announces it: the path pieces chained into it and when it opens.</summary>
public sealed class ChallengeInfo
{
    public int level;

    public string? assetbundle;

    /// <summary>When the challenge opens, in Unix milliseconds.</summary>
    public long openDate;

    /// <summary>The path pieces chained into the course, in order.</summary>
    public int[]? paths;

    /// <summary>Which of the course's enemies carry a star, by their place in the course.</summary>
    public int[]? stars;

    /// <summary>The number of the course's base template.</summary>
    public int levelType;

    public string assetbundlePath = "challengepath";
}
