/*
 * Pins down LevelOutcome's verdict and its printed line together, since both are worked out from
 * the same values. The table feeds one theory, and each row gives an outcome, whether it is sound
 * and the exact text expected.
 */
using Tuvik.Game.Replay;

namespace Tuvik.Game.Tests.Replay;

/// <summary>A finish counts as a sound way through only with every star, every boss beaten and time to spare.</summary>
public sealed class LevelOutcomeTests
{
    /// <summary>
    /// Seconds are frames over 60, so 2433 prints as 40.6. Exactly 40 s left still passes and 39.9
    /// s does not. With no time given, the "left" part is dropped and the shortfall is reported as
    /// 0.0 s.
    /// </summary>
    public static TheoryData<LevelOutcome, bool, string> Finishes => new()
    {
        { new(1, OutcomeKind.Finished, 2433, 3, TimeLeft: 155.2f), true, "level 1: finished with 3 stars in 2433 frames (40.6 s), 155.2 s left" },
        { new(1, OutcomeKind.Finished, 2433, 3, TimeLeft: 40f), true, "level 1: finished with 3 stars in 2433 frames (40.6 s), 40.0 s left" },
        { new(1, OutcomeKind.Finished, 9900, 3, TimeLeft: 39.9f), false, "level 1: finished with 3 stars in 9900 frames (165.0 s), 39.9 s left: only 39.9 s were left on the timer, short of 40 s" },
        { new(20, OutcomeKind.Finished, 4000, 3, TimeLeft: 120f, BossesLeft: 1), false, "level 20: finished with 3 stars in 4000 frames (66.7 s), 120.0 s left: 1 boss was not beaten" },
        { new(1, OutcomeKind.Finished, 2433, 2, TimeLeft: 155.2f), false, "level 1: finished with 2 stars in 2433 frames (40.6 s), 155.2 s left" },
        { new(1, OutcomeKind.Finished, 2433, 3), false, "level 1: finished with 3 stars in 2433 frames (40.6 s): only 0.0 s were left on the timer, short of 40 s" },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public void Only_three_stars_with_the_bosses_beaten_and_forty_seconds_left_is_sound(LevelOutcome outcome, bool sound, string line)
    {
        Assert.Equal(sound, outcome.IsSound);
        Assert.Equal(line, outcome.ToString());
    }
}
