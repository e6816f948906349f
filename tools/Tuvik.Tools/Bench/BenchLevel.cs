using Tuvik.Engine.Input;
using Tuvik.Game.Replay;
using Tuvik.Tools.Replay;

namespace Tuvik.Tools.Bench;

/// <summary>The level the figures are measured on, and the input that plays it: its recording, or Right held throughout.</summary>
public sealed record BenchLevel(LevelBuild Build, InputRecording Input, string InputName)
{
    public int Level => Build.Level;

    /// <summary>The busiest of the surveyed levels, by the entities its build makes, played by its recording when it has one.</summary>
    public static BenchLevel Busiest(IReadOnlyList<LevelBuild> builds, string contentSource)
    {
        var busiest = builds.MaxBy(static b => b.Entities) ?? throw new InvalidOperationException("there are no levels to measure");
        var recording = LevelRecordings.Find(contentSource).FirstOrDefault(r => r.Level == busiest.Level);
        return recording is { HasRecording: true }
            ? new BenchLevel(busiest, InputRecording.Load(recording.Recording), "its recording")
            : new BenchLevel(busiest, HeldRight, "Right held");
    }

    /// <summary>
    /// The count-down and the help pages of a first play dismissed with Enter, as every recording
    /// begins, then Right held for as long as a recording may run.
    /// </summary>
    public static InputRecording HeldRight { get; } = new(
    [
        new InputRun(311, [], 1),
        new InputRun(1, [Key.Enter], 2),
        new InputRun(41, [], 3),
        new InputRun(1, [Key.Enter], 4),
        new InputRun(41, [], 5),
        new InputRun(1, [Key.Enter], 6),
        new InputRun(11, [], 7),
        new InputRun(InputRecording.MaxRunFrames, [Key.Right], 8),
    ]);

    public override string ToString() =>
        $"level {Level} ({Build.Entities} entities, {Build.Colliders} colliders after its build), played by {InputName}";
}
