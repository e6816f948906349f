namespace Tuvik.Engine.Audio.Synth;

/// <summary>A mistake in a sound source, with the file and line where it is.</summary>
public sealed class SoundSourceException(string file, int line, string message)
    : Exception($"{file}:{line}: {message}")
{
    public string File { get; } = file;

    public int Line { get; } = line;
}
