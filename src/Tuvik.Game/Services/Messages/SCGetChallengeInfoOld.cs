namespace Tuvik.Game.Services.Messages;

/// <summary>The older name of the challenge reply, still answered by some servers; it acts as the current one does.</summary>
[Message("SC_GET_CHALLENGE_INFO", true)]
public sealed class SCGetChallengeInfoOld : MessageIn
{
    public ChallengeInfo? challengeInfo;

    public ChallengeInfo? nextChallengeInfo;

    public override void Execute() => SCGetChallengeInfo.Keep(this, challengeInfo, nextChallengeInfo);
}
