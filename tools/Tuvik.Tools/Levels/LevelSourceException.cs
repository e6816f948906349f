namespace Tuvik.Tools.Levels;

/// <summary>A level source that cannot become a level, with the file and line at fault.</summary>
public sealed class LevelSourceException(string file, int line, string reason)
    : Exception($"{file}:{line}: {reason}")
{
    public string File { get; } = file;

    public int Line { get; } = line;

    public string Reason { get; } = reason;
}
