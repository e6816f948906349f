namespace Tuvik.Game.Services.Messages;

/// <summary>Asks the game server for the current and the next challenge; the body is empty.</summary>
[Message(MessageName.CS_GET_CHALLENGE_INFO)]
public sealed class CSGetChallengeInfo : MessageOut
{
}
