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

/// <summary>
/// The end of one played level: finished with its stars, or where and how it did not finish. A finish
/// also tells the seconds the timer still showed when the hero touched the pole, and how many bosses
/// were still alive then.
/// </summary>
public sealed record LevelOutcome(int Level, OutcomeKind Kind, int Frames, int Stars = 0, float? X = null, int? Line = null, string Detail = "", float? TimeLeft = null, int BossesLeft = 0)
{
    /// <summary>The seconds a recording must leave on the timer to count as a sound way through a level.</summary>
    public const float SpareSeconds = 40f;

    public bool IsFinished => Kind == OutcomeKind.Finished;

    /// <summary>Finished with every star of the level.</summary>
    public bool IsPerfect => IsFinished && Stars >= 3;

    /// <summary>Finished with every star, every boss beaten and at least <see cref="SpareSeconds"/> left on the timer.</summary>
    public bool IsSound => IsPerfect && BossesLeft == 0 && TimeLeft is >= SpareSeconds;

    /// <summary>Why a perfect finish is still not a sound one; empty when it is, or when it is not perfect.</summary>
    public string Shortfall => !IsPerfect ? ""
        : BossesLeft > 0 ? $"{BossesLeft} boss{(BossesLeft == 1 ? " was" : "es were")} not beaten"
        : TimeLeft is not { } left || left < SpareSeconds ? string.Create(CultureInfo.InvariantCulture, $"only {TimeLeft ?? 0:0.0} s were left on the timer, short of {SpareSeconds:0} s")
        : "";

    /// <summary>One line: "level 1: finished with 3 stars in 4321 frames (72.0 s)", or where and how it failed.</summary>
    public override string ToString()
    {
        var at = X is { } x ? string.Create(CultureInfo.InvariantCulture, $" at x = {x:0.0}") : "";
        var when = string.Create(CultureInfo.InvariantCulture, $" on frame {Frames}") + (Line is { } line ? string.Create(CultureInfo.InvariantCulture, $" (line {line})") : "");
        var text = Kind switch
        {
            OutcomeKind.Finished => string.Create(CultureInfo.InvariantCulture, $"finished with {Stars} star{(Stars == 1 ? "" : "s")} in {Frames} frames ({Frames / 60.0:0.0} s)") + Left(),
            OutcomeKind.Died => $"died{at}{when}",
            OutcomeKind.TimerRanOut => $"the timer ran out{at}{when}",
            OutcomeKind.InputRanOut => $"the input ran out{at}{when}, before the flag",
            OutcomeKind.Stuck => $"the flag was reached but the level-complete dialog did not open{when}",
            OutcomeKind.LeftLevel => $"the game left the level{when}",
            OutcomeKind.NoSuchLevel => "there is no such level",
            _ => $"failed{at}{when}",
        };
        var detail = Detail.Length > 0 ? Detail : Shortfall;
        return string.Create(CultureInfo.InvariantCulture, $"level {Level}: {text}") + (detail.Length > 0 ? ": " + detail : "");
    }

    private string Left() => TimeLeft is { } left ? string.Create(CultureInfo.InvariantCulture, $", {left:0.0} s left") : "";
}
