/*
 * Covers the text form of recorded input, in which each line holds a number of frames and the keys
 * held during them. InputRecording.Parse reads it and ToText writes it back, while InputRecorder
 * builds the same runs from live InputFrame states. Bad lines must fail with the file, line and
 * reason.
 */
using Tuvik.Engine.Input;
using Tuvik.Game.Replay;

namespace Tuvik.Game.Tests.Replay;

public sealed class InputRecordingTests
{
    private const string Before = "# a note\n\n10 Right   # run\n";

    public static TheoryData<string, string> BadLines => new()
    {
        { "0 Right", "'0' is not a number of frames" },
        { "-5 Right", "'-5' is not a number of frames" },
        { "1.5 Right", "'1.5' is not a number of frames" },
        { "99999999999 Right", "'99999999999' is not a number of frames" },
        { "Right 20", "'Right' is not a number of frames" },
        { "20 Jmp", "'Jmp' is not a key" },
        { "20 7", "'7' is not a key" },
        { "20 None", "'None' is not a key" },
        { "20 Right Up right", "Right is named twice" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_line_that_is_not_a_run_is_refused_with_its_file_line_and_reason(string line, string reason)
    {
        var e = Assert.Throws<InputRecordingException>(() => InputRecording.Parse(Before + line + "\n30\n", "level9.input"));
        Assert.Equal(("level9.input", 4), (e.File, e.Line));
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        Assert.StartsWith("level9.input:4: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Runs_are_read_past_notes_blank_lines_tabs_and_any_case_and_written_back_the_same()
    {
        var recording = InputRecording.Parse("# level 3\r\n280\r\n\r\n\t12 right\tUP  # a jump\n1 space b\n", "x.input");
        // 280 + 12 + 1 frames; a run without keys still counts its time.
        Assert.Equal(293, recording.Frames);
        Assert.Equal(
            [(280, "", 2), (12, "Right Up", 4), (1, "Space B", 5)],
            recording.Runs.Select(r => (r.Frames, string.Join(' ', r.Keys), r.Line)));
        Assert.Equal("# level 3\n280\n12 Right Up\n1 Space B\n", recording.ToText(["level 3"]));
        // Line numbers are left out of the comparison because writing without the heading shifts
        // them.
        Assert.Equal(recording.Runs.Select(r => (r.Frames, string.Join(' ', r.Keys))), InputRecording.Parse(recording.ToText(), "y").Runs.Select(r => (r.Frames, string.Join(' ', r.Keys))));
    }

    [Fact]
    public void The_recorder_writes_runs_of_held_keys_and_a_tap_within_one_frame_counts_as_held_for_it()
    {
        var recorder = new InputRecorder();
        var frame = new InputFrame();
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Observe must come before Consumed, which ends the frame; the other way round, a
                // tap pressed and released between frames would be lost.
                recorder.Observe(frame);
                frame.Consumed();
            }
        }

        Play(3);
        frame.Press(Key.Right);
        Play(2);
        frame.Press(Key.Up);
        frame.Release(Key.Up);
        Play(1);
        Play(1);
        frame.Release(Key.Right);
        Play(4);

        Assert.Equal(11, recorder.Frames);
        // The tap of Up fills a single frame, which splits the hold of Right into runs of 2, 1 and
        // 1.
        Assert.Equal("3\n2 Right\n1 Right Up\n1 Right\n4\n", recorder.ToRecording().ToText());
    }
}
