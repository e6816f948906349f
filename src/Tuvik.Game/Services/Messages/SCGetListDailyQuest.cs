namespace Tuvik.Game.Services.Messages;

/// <summary>One page of daily quests; it is only delivered to the screens.</summary>
[Message(MessageName.SC_GET_LIST_DAILY_QUEST, true)]
public sealed class SCGetListDailyQuest : MessageIn
{
    public int page;

    public List<DailyQuestInfo>? dailyQuestInfos;

    /// <summary>No page follows this one.</summary>
    public bool endNext;

    /// <summary>No page comes before this one.</summary>
    public bool endPrev;
}
