namespace Tuvik.Game.Services;

/// <summary>
/// What the game's own local server hands out. Challenges open one a week from
/// <see cref="FirstChallengeOpens"/>, taking the courses below in turn; a course names its base
/// template ("ObLevel" + number) and its path pieces ("Path" + number) as the challenge bundle
/// holds them, and which of its enemies carry a star. Daily quests are one a day from the same
/// date, taking the quest levels in turn. A new course or quest level is one more row.
/// </summary>
public static class LocalServerContent
{
    public static readonly DateTimeOffset FirstChallengeOpens = new(2026, 6, 1, 0, 0, 0, TimeSpan.Zero);

    public static readonly TimeSpan ChallengePeriod = TimeSpan.FromDays(7);

    public static readonly IReadOnlyList<ChallengeCourse> Courses =
    [
        new(LevelType: 1, Paths: [1, 2, 3], Stars: [0, 2, 4]),
        new(LevelType: 1, Paths: [2, 3, 1], Stars: [1, 3, 5]),
        new(LevelType: 1, Paths: [3, 1, 2], Stars: [0, 3, 6]),
    ];

    /// <summary>The quest levels ("DailyQuest" + number in the quest bundle), one a day in turn.</summary>
    public static readonly IReadOnlyList<int> QuestLevels = [1, 2, 3];
}

/// <summary>One challenge course: its base template, its path pieces in order, and the star seeds of its enemies.</summary>
public sealed record ChallengeCourse(int LevelType, int[] Paths, int[] Stars);
