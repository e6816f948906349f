using Tuvik.Engine.Animation;
using Tuvik.Engine.Content;

namespace Tuvik.Tools.Content;

/// <summary>
/// Copies the cut-out rigs under rigs/ and proves each one by loading it with the game's own rig
/// reader against the sprites the art step built, so a misspelt bone or picture stops the build.
/// </summary>
public sealed class RigStep : IContentStep
{
    public string Name => "rigs";

    public IEnumerable<string> Inputs(ContentContext context) =>
        context.SourceFiles(Assets.RigFolder, ".json").Concat(context.OutputFiles(Assets.AtlasFolder, ".json"));

    public void Run(ContentContext context)
    {
        foreach (var file in context.SourceFiles(Assets.RigFolder, ".json"))
        {
            context.Copy(file);
        }

        var errors = Check(context.Output);
        if (errors.Count > 0)
        {
            throw new ContentBuildException(string.Join('\n', errors));
        }
    }

    /// <summary>The names of the rigs in built content: rigs/Hero.json is "Hero".</summary>
    public static List<string> Names(string builtContent)
    {
        var folder = Path.Combine(builtContent, Assets.RigFolder);
        return Directory.Exists(folder)
            ? [.. Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
                .Select(f => Path.ChangeExtension(Path.GetRelativePath(folder, f), null).Replace('\\', '/'))
                .Order(StringComparer.Ordinal)]
            : [];
    }

    /// <summary>Loads every rig of built content; one message for each that fails.</summary>
    public static List<string> Check(string builtContent)
    {
        var assets = new Assets(new FolderContent(builtContent), new NoTextures());
        var errors = new List<string>();
        foreach (var name in Names(builtContent))
        {
            try
            {
                assets.Get<RigData>(name);
            }
            catch (RigFormatException e)
            {
                errors.Add(e.Message);
            }
        }

        return errors;
    }
}
