/*
 * Turns each level source into a template in the output folder and stops the build when the levels
 * don't fit together. Run takes the sources one at a time: it reads the legend beside the map,
 * reads the map with that legend, lets LevelTemplate.Build make the JSON and writes it out. On the
 * way it gathers level numbers and pipe warps, and checks the warps once the loop has seen all the
 * sources. A LevelSourceException is passed on as a ContentBuildException with the same message.
 */
using System.Text.Json;
using Tuvik.Engine.Content;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Levels;

/// <summary>
/// Builds every level source under levels/ (a folder per world, each with its legend) into a level
/// template, then proves the templates load like any other.
/// </summary>
public sealed class LevelStep : IContentStep
{
    public const string Folder = "levels";

    public string Name => "levels";

    /// <summary>
    /// Built prefabs count as inputs beside the maps and legends, because LevelTemplate.Build
    /// leaves out cells whose template is missing, so a new prefab can change a level's output.
    /// </summary>
    public IEnumerable<string> Inputs(ContentContext context) =>
        context.SourceFiles(Folder, LevelSourceReader.LevelExtension)
            .Concat(context.SourceFiles(Folder, LevelSourceReader.LegendFile))
            .Concat(context.OutputFiles(Path.Combine(Assets.TemplateFolder, "Prefabs"), ".json"));

    public void Run(ContentContext context)
    {
        var built = new Dictionary<int, string>();
        // Gathered over the whole loop, since a pipe may warp to a level whose source is read
        // later.
        var warps = new List<(string File, int Line, int Level)>();
        foreach (var file in context.SourceFiles(Folder, LevelSourceReader.LevelExtension))
        {
            var relative = Path.GetRelativePath(context.Source, file).Replace('\\', '/');
            var legendPath = Path.Combine(Path.GetDirectoryName(file)!, LevelSourceReader.LegendFile);
            if (!File.Exists(legendPath))
            {
                throw new ContentBuildException($"{relative}:1: its world has no {LevelSourceReader.LegendFile}");
            }

            try
            {
                var legend = LevelSourceReader.ReadLegend(Path.GetRelativePath(context.Source, legendPath).Replace('\\', '/'), File.ReadAllText(legendPath));
                var source = LevelSourceReader.Read(relative, File.ReadAllText(file), legend);
                if (built.TryGetValue(source.Level, out var other))
                {
                    throw new LevelSourceException(relative, 1, $"level {source.Level} is also {other}");
                }

                built[source.Level] = relative;
                warps.AddRange(PipePlacement.Warps(source).Select(w => (relative, w.Line, w.Level)));
                var template = LevelTemplate.Build(
                    source,
                    name => File.Exists(Path.Combine(context.Output, Assets.TemplatePath(name))),
                    warning => context.Log.WriteLine($"content: levels: {warning}"));
                var output = context.Write(Assets.TemplatePath(LevelTemplate.NameOf(source.Level)));
                File.WriteAllText(output, template.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
            }
            catch (LevelSourceException e)
            {
                throw new ContentBuildException(e.Message);
            }
        }

        // A warp to a level that is not built would end the run on an empty scene.
        foreach (var (file, line, level) in warps.Where(w => !built.ContainsKey(w.Level)))
        {
            throw new ContentBuildException($"{file}:{line}: the pipe warps to level {level}, which has no level source");
        }

        // Checks the output folder, so it has to come after the loop has written the templates
        // there.
        var errors = TemplateStep.Check(context.Output);
        if (errors.Count > 0)
        {
            throw new ContentBuildException(string.Join('\n', errors));
        }
    }
}
