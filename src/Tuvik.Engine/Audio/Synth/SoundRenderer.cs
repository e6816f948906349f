namespace Tuvik.Engine.Audio.Synth;

/// <summary>
/// Renders a sound source to a WAV file: an effect (".sfx", mono) or a score (".score", stereo,
/// looping). The same source always gives the same bytes.
/// </summary>
public static class SoundRenderer
{
    public const int SampleRate = PatchVoice.Rate;

    /// <summary>Reads <paramref name="sourcePath"/> and writes 16-bit PCM to <paramref name="outputWavPath"/>.</summary>
    /// <exception cref="SoundSourceException">The source has a mistake; the message names file and line.</exception>
    public static void Render(string sourcePath, string outputWavPath)
    {
        var wav = RenderWav(Path.GetFileName(sourcePath), File.ReadAllText(sourcePath));
        var folder = Path.GetDirectoryName(Path.GetFullPath(outputWavPath));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        // Written beside the target and moved over it, so an interrupted build leaves no half file.
        var temporary = outputWavPath + ".part";
        File.WriteAllBytes(temporary, wav);
        File.Move(temporary, outputWavPath, overwrite: true);
    }

    /// <summary>The WAV bytes for a source's text; <paramref name="fileName"/>'s extension says which kind it is.</summary>
    public static byte[] RenderWav(string fileName, string text) => Path.GetExtension(fileName) switch
    {
        ".sfx" => WavFormat.Write16(EffectSource.Parse(fileName, text).Render(), 1, SampleRate),
        ".score" => WavFormat.Write16(ScoreSource.Parse(fileName, text).Render(), 2, SampleRate),
        var other => throw new SoundSourceException(fileName, 1, $"'{other}' is not a sound source: use .sfx for effects or .score for music"),
    };
}
