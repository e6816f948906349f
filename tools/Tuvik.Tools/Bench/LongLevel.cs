using System.Text;
using System.Text.Json;
using Tuvik.Engine.Content;
using Tuvik.Tools.Levels;
using Tuvik.Tools.Replay;

namespace Tuvik.Tools.Bench;

/// <summary>
/// A level's map laid end to end ten times as one level, under the level's own number: the start
/// stays in the first copy and the flag in the last, and the placed objects stay with the first copy.
/// </summary>
public static class LongLevel
{
    public const int Copies = 10;

    /// <summary>The built content with the level's template replaced by its long version.</summary>
    public static IContentSource Content(string contentSource, string built, int level)
    {
        var file = LevelRecordings.Find(contentSource).FirstOrDefault(r => r.Level == level)
            ?? throw new InvalidOperationException($"level {level} has no source to lengthen");
        var source = LevelRecordings.ReadSource(file.Source, Path.GetRelativePath(contentSource, file.Source).Replace('\\', '/'));
        source.Cells = Repeat(source.Cells, Copies);
        var template = LevelTemplate.Build(source, name => File.Exists(Path.Combine(built, Assets.TemplatePath(name))), static _ => { });
        var json = Encoding.UTF8.GetBytes(template.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
        return new OverlayContent(new FolderContent(built), new Dictionary<string, byte[]> { [Assets.TemplatePath(LevelTemplate.NameOf(level))] = json });
    }

    /// <summary>The map repeated sideways; only the first copy keeps its start and only the last its flag.</summary>
    public static CellKind[,] Repeat(CellKind[,] cells, int copies)
    {
        var columns = cells.GetLength(0);
        var rows = cells.GetLength(1);
        var result = new CellKind[columns * copies, rows];
        for (var copy = 0; copy < copies; copy++)
        {
            for (var i = 0; i < columns; i++)
            {
                for (var j = 0; j < rows; j++)
                {
                    var cell = cells[i, j];
                    if ((cell == CellKind.Start && copy > 0) || (cell == CellKind.Flag && copy < copies - 1))
                    {
                        cell = CellKind.Empty;
                    }

                    result[(copy * columns) + i, j] = cell;
                }
            }
        }

        return result;
    }
}
