namespace Tuvik.Tools.Content;

/// <summary>Copies the language tables under texts/, refusing any that is not a flat object of strings.</summary>
public sealed class TextStep : IContentStep
{
    public string Name => "texts";

    public IEnumerable<string> Inputs(ContentContext context) => context.SourceFiles("texts", ".json");

    public void Run(ContentContext context)
    {
        foreach (var file in Inputs(context))
        {
            try
            {
                _ = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
            }
            catch (System.Text.Json.JsonException e)
            {
                throw new ContentBuildException($"{Path.GetRelativePath(context.Source, file)}: expected an object of texts: {e.Message}");
            }

            context.Copy(file);
        }
    }
}
