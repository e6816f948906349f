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

    /// <summary>
    /// The forest courses. Their pieces are the challenge bundle's "Path1" to "Path6"; every piece
    /// is entered and left on the same flat pad, so any order of them makes a course.
    /// </summary>
    public static readonly IReadOnlyList<ChallengeCourse> Courses =
    [
        new(LevelType: 1, Paths: [1, 2, 3], Stars: [0, 2, 4]),
        new(LevelType: 1, Paths: [4, 5, 2, 6], Stars: [1, 3, 5]),
        new(LevelType: 1, Paths: [3, 4, 2], Stars: [2, 0, 4]),
        new(LevelType: 1, Paths: [6, 3, 1, 5], Stars: [0, 3, 6]),
        new(LevelType: 1, Paths: [4, 2, 1], Stars: [1, 2, 3]),
        new(LevelType: 1, Paths: [5, 1, 4, 6], Stars: [5, 1, 7]),
        new(LevelType: 1, Paths: [2, 6, 3], Stars: [3, 0, 2]),
        new(LevelType: 1, Paths: [3, 5, 4, 1, 6], Stars: [4, 8, 1]),
    ];

    /// <summary>The quest levels ("DailyQuest" + number in the quest bundle), one a day in turn; the bundle holds 24.</summary>
    public static readonly IReadOnlyList<int> QuestLevels = [.. Enumerable.Range(1, 24)];
}

/// <summary>One challenge course: its base template, its path pieces in order, and the star seeds of its enemies.</summary>
public sealed record ChallengeCourse(int LevelType, int[] Paths, int[] Stars);
