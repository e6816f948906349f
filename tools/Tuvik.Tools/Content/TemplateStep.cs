using Tuvik.Engine.Content;

namespace Tuvik.Tools.Content;

/// <summary>
/// Copies the templates under templates/ and proves each one by loading it with the game's own
/// reader, against the registered component types and the sprites the art step built.
/// </summary>
public sealed class TemplateStep : IContentStep
{
    public string Name => "templates";

    public IEnumerable<string> Inputs(ContentContext context) =>
        context.SourceFiles(Assets.TemplateFolder, ".json").Concat(context.OutputFiles(Assets.AtlasFolder, ".json"));

    public void Run(ContentContext context)
    {
        foreach (var file in context.SourceFiles(Assets.TemplateFolder, ".json"))
        {
            context.Copy(file);
        }

        var errors = Check(context.Output);
        if (errors.Count > 0)
        {
            throw new ContentBuildException(string.Join('\n', errors));
        }
    }

    /// <summary>Loads every template of built content; one message for each that fails.</summary>
    public static List<string> Check(string builtContent)
    {
        var assets = new Assets(new FolderContent(builtContent), new NoTextures());
        assets.Types.Register(typeof(Game.GameInfo).Assembly);
        var errors = new List<string>();
        foreach (var name in assets.TemplateNames)
        {
            try
            {
                assets.Template(name);
            }
            catch (TemplateException e)
            {
                errors.Add(e.Message);
            }
        }

        // A broken part shows up again in every template that uses it; once is enough.
        return [.. errors.Distinct()];
    }
}
