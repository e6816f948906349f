/*
 * Ties each event class to its handlers through attribute arguments, which must be compile-time
 * constants; EventManager matches them by exact text, and InitEvent throws if two event classes
 * share one.
 */
namespace Tuvik.Game.Core.Events;

/// <summary>The message names of the game's events; each value is its own name.</summary>
public static class EventConst
{
    public const string UPDATE_COIN = "UPDATE_COIN";
    public const string UPDATE_HEART = "UPDATE_HEART";
    public const string UPDATE_LEAF = "UPDATE_LEAF";
    public const string UPDATE_BUY = "UPDATE_BUY";
    public const string SHOW_HIDDEN_BLOCK = "SHOW_HIDDEN_BLOCK";
    public const string GAME_PAUSE = "GAME_PAUSE";
    public const string SHOW_ADS_GAME = "SHOW_ADS_GAME";
    public const string UPDATE_SHOP_CHARACTER = "UPDATE_SHOP_CHARACTER";
    public const string UPDATE_SHOP_BULLET = "UPDATE_SHOP_BULLET";
    public const string COLLECT_CARD = "COLLECT_CARD";
    public const string UPDATE_FREE_SPIN = "UPDATE_FREE_SPIN";
    public const string UPDATE_REWARD_EVENT = "UPDATE_REWARD_EVENT";
    /// <summary>
    /// Separate from UPDATE_REWARD_EVENT because both events carry the same state codes, so only
    /// the name keeps a handler of one from receiving the other.
    /// </summary>
    public const string UPDATE_REWARD_INTER_EVENT = "UPDATE_REWARD_INTER_EVENT";
    public const string UPDATE_REMOTE_APP_CONFIG = "UPDATE_REMOTE_APP_CONFIG";
}
