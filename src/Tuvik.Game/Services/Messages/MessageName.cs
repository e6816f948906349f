/*
 * Ties message classes to envelopes: the names are constants because `Message` attributes and the
 * `switch` in `LocalGameServer.Emit` both need compile-time values.
 */
namespace Tuvik.Game.Services.Messages;

/// <summary>The wire names of the game server's messages.</summary>
public static class MessageName
{
    public const string CS_INIT_SESSION = "CS_INIT_SESSION";
    public const string SC_INIT_SESSION = "SC_INIT_SESSION";
    public const string CS_LOG_EVENT = "CS_LOG_EVENT";
    /// <summary>
    /// Has no SC_ partner here; `LocalGameServer` handles it without sending a reply.
    /// </summary>
    public const string CS_UPDATE_INFO = "CS_UPDATE_INFO";
    public const string CS_GET_LEADER_BOARD = "CS_GET_LEADER_BOARD";
    public const string SC_GET_LEADER_BOARD = "SC_GET_LEADER_BOARD";
    public const string CS_GET_LIST_DAILY_QUEST = "CS_GET_LIST_DAILY_QUEST";
    public const string SC_GET_LIST_DAILY_QUEST = "SC_GET_LIST_DAILY_QUEST";
    /// <summary>
    /// The wire text ends in _2, unlike the identifier, as does its reply's, so compare envelope
    /// names with the constant.
    /// </summary>
    public const string CS_GET_CHALLENGE_INFO = "CS_GET_CHALLENGE_INFO_2";
    public const string SC_GET_CHALLENGE_INFO = "SC_GET_CHALLENGE_INFO_2";
    public const string CS_GET_RANK = "CS_GET_RANK";
    public const string SC_GET_RANK = "SC_GET_RANK";
    public const string CS_PUSH_NOTIFICATION_TOKEN = "CS_PUSH_NOTIFICATION_TOKEN";
}
