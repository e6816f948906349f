namespace Tuvik.Game.Services.Messages;

/// <summary>Asks the game server for one page of the daily quests.</summary>
[Message(MessageName.CS_GET_LIST_DAILY_QUEST)]
public sealed class CSGetListDailyQuest : MessageOut
{
    /// <summary>The last level the player finished in the normal mode.</summary>
    public int lastLevelPlay;

    public int page;

    public int pageSize = 12;
}
