namespace Tuvik.Game.Replay;

/// <summary>A recording that cannot be played, with the file and line at fault.</summary>
public sealed class InputRecordingException(string file, int line, string reason)
    : Exception($"{file}:{line}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
