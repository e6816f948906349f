/*
 * Validates each configuration file with the game's own parsers and copies it unchanged only once
 * every check has passed. The first problem ends the step with a message that names the file and,
 * for a table, its key.
 */
using Tuvik.Game.Services;

namespace Tuvik.Tools.Content;

/// <summary>
/// Copies the shipped remote configuration, refusing one that the game would not take: not one
/// JSON object, or a product, character or bullet table that the catalogue would refuse.
/// </summary>
public sealed class ConfigStep : IContentStep
{
    public string Name => "config";

    public IEnumerable<string> Inputs(ContentContext context) => context.SourceFiles("config", ".json");

    public void Run(ContentContext context)
    {
        foreach (var file in Inputs(context))
        {
            var relative = Path.GetRelativePath(context.Source, file).Replace('\\', '/');
            if (RemoteConfigSource.Parse(File.ReadAllText(file), out var problem) is not { } values)
            {
                throw new ContentBuildException($"{relative}: {problem}");
            }

            // Each table is itself a text value inside the configuration, parsed a second time
            // here. A key that is absent yields the null default and its check is skipped, so a
            // file may leave out any of the three tables.
            if (values.GetString("product_item_config", null) is { } products && !InAppManager.TryParseProducts(products, out _, out problem))
            {
                throw new ContentBuildException($"{relative}: product_item_config: {problem}");
            }

            if (values.GetString("product_char_config", null) is { } characters && !InAppManager.TryParseCharacters(characters, out _, out problem))
            {
                throw new ContentBuildException($"{relative}: product_char_config: {problem}");
            }

            if (values.GetString("product_bullet_config", null) is { } bullets && !InAppManager.TryParseBullets(bullets, out _, out problem))
            {
                throw new ContentBuildException($"{relative}: product_bullet_config: {problem}");
            }

            context.Copy(file);
        }
    }
}
