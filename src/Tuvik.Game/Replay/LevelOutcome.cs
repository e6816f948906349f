using System.Globalization;

namespace Tuvik.Game.Replay;

/// <summary>How a played level ended.</summary>
public enum OutcomeKind
{
    /// <summary>The level-complete dialog opened.</summary>
    Finished,
    Died,
    TimerRanOut,

    /// <summary>The recording ended while the level was still being played.</summary>
    InputRanOut,

    /// <summary>The flag was reached but the level-complete dialog never came.</summary>
    Stuck,

    /// <summary>The game left the level's scene, or never opened it.</summary>
    LeftLevel,
    NoSuchLevel,

    /// <summary>A part of the game failed, or the run was stopped from outside.</summary>
    Failed,
}

/// <summary>The end of one played level: finished with its stars, or where and how it did not finish.</summary>
public sealed record LevelOutcome(int Level, OutcomeKind Kind, int Frames, int Stars = 0, float? X = null, int? Line = null, string Detail = "")
{
    public bool IsFinished => Kind == OutcomeKind.Finished;

    /// <summary>Finished with every star of the level.</summary>
    public bool IsPerfect => IsFinished && Stars >= 3;

    /// <summary>One line: "level 1: finished with 3 stars in 4321 frames (72.0 s)", or where and how it failed.</summary>
    public override string ToString()
    {
        var at = X is { } x ? string.Create(CultureInfo.InvariantCulture, $" at x = {x:0.0}") : "";
        var when = string.Create(CultureInfo.InvariantCulture, $" on frame {Frames}") + (Line is { } line ? string.Create(CultureInfo.InvariantCulture, $" (line {line})") : "");
        var text = Kind switch
        {
            OutcomeKind.Finished => string.Create(CultureInfo.InvariantCulture, $"finished with {Stars} star{(Stars == 1 ? "" : "s")} in {Frames} frames ({Frames / 60.0:0.0} s)"),
            OutcomeKind.Died => $"died{at}{when}",
            OutcomeKind.TimerRanOut => $"the timer ran out{at}{when}",
            OutcomeKind.InputRanOut => $"the input ran out{at}{when}, before the flag",
            OutcomeKind.Stuck => $"the flag was reached but the level-complete dialog did not open{when}",
            OutcomeKind.LeftLevel => $"the game left the level{when}",
            OutcomeKind.NoSuchLevel => "there is no such level",
            _ => $"failed{at}{when}",
        };
        return string.Create(CultureInfo.InvariantCulture, $"level {Level}: {text}") + (Detail.Length > 0 ? ": " + Detail : "");
    }
}
