using Tuvik.Engine.Content;
using Tuvik.Game.Replay;

namespace Tuvik.Game.Tests.Replay;

/// <summary>Level 1 played headless from recorded input through the real game, from a new player's start.</summary>
public sealed class LevelReplayTests
{
    /// <summary>The ready count-down and the three help pages of a first play; play begins after the last line.</summary>
    private const string ToPlay = "280\n1 Enter\n40\n1 Enter\n40\n1 Enter\n";

    private static readonly FolderContent Content = new(GameWorld.ContentRoot);

    private static string LevelOneRecording =>
        Path.Combine(GameWorld.ContentRoot, "..", "..", "content", "levels", "world1", "level1" + InputRecording.Extension);

    private static LevelOutcome Play(string text, int level = 1) => HeadlessReplay.Play(Content, level, InputRecording.Parse(text, "test.input"));

    [Fact]
    public void Level_1s_own_recording_plays_it_to_the_flag_with_all_three_stars_and_time_to_spare()
    {
        var outcome = HeadlessReplay.Play(Content, 1, InputRecording.Load(LevelOneRecording));
        Assert.True(outcome.IsSound, outcome.ToString());

        // The timer runs only in play, from the end of the count-down and the help pages to the pole.
        var played = outcome.Frames / 60f;
        Assert.InRange(outcome.TimeLeft!.Value, 200 - played, 200 - played + 15);
        Assert.StartsWith("level 1: finished with 3 stars in ", outcome.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_that_stops_short_of_the_flag_says_where_the_input_ran_out_and_is_not_a_finish()
    {
        var full = InputRecording.Load(LevelOneRecording);
        var shortened = new InputRecording(full.Runs.Take(full.Runs.Count / 2));
        var outcome = HeadlessReplay.Play(Content, 1, shortened);
        Assert.Equal(OutcomeKind.InputRanOut, outcome.Kind);
        Assert.False(outcome.IsFinished);
        Assert.Equal(shortened.Frames, outcome.Frames);
        Assert.Equal(shortened.Runs[^1].Line, outcome.Line);
        Assert.InRange(outcome.X!.Value, 10, 150);
    }

    [Fact]
    public void Running_into_the_first_gap_is_a_death_there_and_standing_still_runs_the_timer_out()
    {
        // Over the two steps, then straight on.
        var fell = Play(ToPlay + "10\n100 Right\n10 Right Up\n45 Right\n20 Right Up\n400 Right\n");
        Assert.Equal((OutcomeKind.Died, 12, "fell below the view"), (fell.Kind, fell.Line, fell.Detail));
        Assert.InRange(fell.X!.Value, 37, 39);
        Assert.Contains("died at x = 3", fell.ToString(), StringComparison.Ordinal);

        var waited = Play(ToPlay + "13000\n");
        Assert.Equal(OutcomeKind.TimerRanOut, waited.Kind);
        Assert.Equal(6.5f, waited.X!.Value, 0.1f);
    }

    [Fact]
    public void A_level_that_does_not_exist_is_told_at_once()
    {
        var outcome = Play("10 Right\n", level: 241);
        Assert.Equal((OutcomeKind.NoSuchLevel, 0), (outcome.Kind, outcome.Frames));
        Assert.Equal("level 241: there is no such level", outcome.ToString());
    }
}
