namespace Tuvik.Game.Services.Messages;

/// <summary>One daily quest: a quest level and the day it is handed out.</summary>
public sealed class DailyQuestInfo
{
    public int level;

    /// <summary>Eight characters, shown split two, two and four.</summary>
    public string? day;
}
