/*
 * Turns the challenge sources into level templates in two passes. The first pass reads each file
 * with one shared legend, writes its template at once and keeps the path pieces by number. The
 * second chains the kept pieces into quests, so it can start only when all of them are read.
 * Templates that the levels refer to are looked up in the output, which is why the steps that
 * build them must run earlier.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tuvik.Engine.Content;
using Tuvik.Game.Gameplay;
using Tuvik.Tools.Content;
using Tuvik.Tools.Levels;

namespace Tuvik.Tools.Challenge;

/// <summary>
/// Builds the challenge content from challenge/: each path piece source into the template "Path" +
/// its number, each base source into "ObLevel" + its number, and the daily-quest levels, each the
/// pieces chained in one of their orders, into "DailyQuest" + its number. The bundles take them in.
/// </summary>
public sealed class ChallengeStep : IContentStep
{
    public const string Folder = "challenge";

    /// <summary>Where the built templates go, under the templates folder.</summary>
    public const string OutputFolder = "Challenge";

    public const string PiecePrefix = "path";

    public const string BasePrefix = "base";

    /// <summary>The world whose legend the pieces are read with.</summary>
    public const string LegendSource = "levels/world1/" + LevelSourceReader.LegendFile;

    public const string QuestPrefix = "DailyQuest";

    /// <summary>
    /// Also names the stamp file, so under a new name the driver finds no stamp and runs the step
    /// again.
    /// </summary>
    public string Name => "challenge";

    public IEnumerable<string> Inputs(ContentContext context)
    {
        var sources = context.SourceFiles(Folder, LevelSourceReader.LevelExtension).ToList();
        var legend = Path.Combine(context.Source, LegendSource);
        // Without challenge sources nothing else counts as an input. The legend is listed only if
        // it exists, because the driver reads the bytes of every listed file to hash them.
        return sources.Count == 0
            ? []
            : sources.Concat(File.Exists(legend) ? [legend] : []).Concat(context.OutputFiles(Path.Combine(Assets.TemplateFolder, "Prefabs"), ".json"));
    }

    public void Run(ContentContext context)
    {
        var source = Path.Combine(context.Source, Folder);
        if (!Directory.Exists(source))
        {
            return;
        }

        bool Exists(string name) => File.Exists(Path.Combine(context.Output, Assets.TemplatePath(name)));
        void Warn(string warning) => context.Log.WriteLine($"content: challenge: {warning}");
        try
        {
            var legend = LevelSourceReader.ReadLegend(LegendSource, File.ReadAllText(Path.Combine(context.Source, LegendSource)));
            // Sorted by number, so quest orders do not hang on file order, where path10 comes
            // before path2.
            var pieces = new SortedDictionary<int, LevelSource>();
            foreach (var file in context.SourceFiles(Folder, LevelSourceReader.LevelExtension))
            {
                var relative = Path.GetRelativePath(context.Source, file).Replace('\\', '/');
                var name = Path.GetFileNameWithoutExtension(file);
                var level = LevelSourceReader.Read(relative, File.ReadAllText(file), legend);
                if (Numbered(name, PiecePrefix) is { } piece)
                {
                    // Only path pieces are checked here, before they are stored for chaining.
                    ChallengePieces.Check(level);
                    pieces[piece] = level;
                    Write(context, GameScene.ChallengePathPrefix + piece, ChallengePieces.Piece(level, piece, Exists, Warn));
                }
                else if (Numbered(name, BasePrefix) is { } type)
                {
                    Write(context, GameScene.ChallengeBasePrefix + type, ChallengePieces.Base(level, type, Exists, Warn));
                }
                else
                {
                    throw new LevelSourceException(relative, 1, $"a challenge source is named {PiecePrefix}N or {BasePrefix}N");
                }
            }

            var quest = 1;
            foreach (var order in ChallengePieces.QuestOrders([.. pieces.Keys]))
            {
                var chained = ChallengePieces.Chain([.. order.Select(id => pieces[id])], quest);
                var template = LevelTemplate.Build(chained, Exists, Warn);
                // Set after the build so that the template's name equals its file name.
                template["name"] = QuestPrefix + quest;
                Write(context, QuestPrefix + quest, template);
                quest++;
            }
        }
        catch (LevelSourceException e)
        {
            throw new ContentBuildException(e.Message);
        }
    }

    /// <summary>
    /// Gives the number after the prefix, or null. NumberStyles.None refuses signs and spaces, and
    /// overflow fails the parse: "path12" gives 12, while "path", "path-3", "path0" and "Path1"
    /// give null.
    /// </summary>
    private static int? Numbered(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name[prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

    /// <summary>
    /// Goes through the context so that the driver records the file and can remove it once it is no
    /// longer written.
    /// </summary>
    private static void Write(ContentContext context, string name, JsonObject template) =>
        File.WriteAllText(
            context.Write(Assets.TemplatePath(OutputFolder + "/" + name)),
            template.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
}
