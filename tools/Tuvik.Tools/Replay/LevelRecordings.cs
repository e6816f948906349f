using Tuvik.Game.Replay;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Replay;

/// <summary>A level source and the recording beside it, which may not have been written yet.</summary>
public sealed record LevelRecording(int Level, string Source, string Recording)
{
    public bool HasRecording => File.Exists(Recording);
}

/// <summary>Finds the levels under content/levels and the recording each keeps beside itself.</summary>
public static class LevelRecordings
{
    /// <summary>Every level of the trail, in level order, with the path of its recording (levelN.level, levelN.input).</summary>
    public static IReadOnlyList<LevelRecording> Find(string contentSource)
    {
        var folder = Path.Combine(contentSource, LevelStep.Folder);
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var found = new List<LevelRecording>();
        foreach (var file in Directory.EnumerateFiles(folder, "*" + LevelSourceReader.LevelExtension, SearchOption.AllDirectories))
        {
            var source = ReadSource(file, Path.GetRelativePath(contentSource, file).Replace('\\', '/'));
            if (source.Level > Game.Core.Worlds.LastLevel)
            {
                // The screenshot stages are looked at, not played through.
                continue;
            }

            found.Add(new LevelRecording(source.Level, file, Path.ChangeExtension(file, InputRecording.Extension)));
        }

        found.Sort(static (a, b) => a.Level.CompareTo(b.Level));
        return found;
    }

    /// <summary>Reads a level source with the legend of its folder.</summary>
    public static LevelSource ReadSource(string file, string? name = null)
    {
        var legend = LevelSourceReader.ReadLegend(LevelSourceReader.LegendFile, File.ReadAllText(Path.Combine(Path.GetDirectoryName(file)!, LevelSourceReader.LegendFile)));
        return LevelSourceReader.Read(name ?? file, File.ReadAllText(file), legend);
    }
}
