using Tuvik.Game.Core;

namespace Tuvik.Game.Services.Messages;

/// <summary>The game server's current challenge and the one after it.</summary>
[Message(MessageName.SC_GET_CHALLENGE_INFO, true)]
public sealed class SCGetChallengeInfo : MessageIn
{
    public ChallengeInfo? challengeInfo;

    public ChallengeInfo? nextChallengeInfo;

    public override void Execute() => Keep(this, challengeInfo, nextChallengeInfo);

    /// <summary>
    /// Opens the challenge mode up to the current challenge, lower or higher than before, and keeps
    /// both challenges for the screens and the next start. A reply without a next challenge also
    /// forgets the kept one, so no start brings back a challenge the server no longer names.
    /// </summary>
    internal static void Keep(MessageIn reply, ChallengeInfo? current, ChallengeInfo? next)
    {
        if (!reply.IsSuccess() || current is null)
        {
            return;
        }

        GameManager.SetLastLevelUnlock(Constant.Mode.CHALLENGE, current.level);
        GameManager.challengeInfo = current;
        GameManager.nextChallengeInfo = next;
        var prefs = TuvikGame.World.Prefs;
        prefs.SetString(GameManager.PREF_CHALLENGE_INFO, RecordJson.ToJson(current));
        if (next is null)
        {
            prefs.DeleteKey(GameManager.PREF_NEXT_CHALLENGE_INFO);
        }
        else
        {
            prefs.SetString(GameManager.PREF_NEXT_CHALLENGE_INFO, RecordJson.ToJson(next));
        }
    }
}
