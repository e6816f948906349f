/*
 * Bakes each font straight into the output folder, copies the text files, then records the results
 * for the driver.
 */
using Tuvik.Tools.Fonts;

namespace Tuvik.Tools.Content;

/// <summary>Bakes every font under fonts/ into a glyph atlas and its metrics, and ships the licence beside them.</summary>
public sealed class FontStep : IContentStep
{
    public string Name => "fonts";

    public IEnumerable<string> Inputs(ContentContext context) =>
        context.SourceFiles("fonts", ".ttf").Concat(context.SourceFiles("fonts", ".txt"));

    public void Run(ContentContext context)
    {
        var output = Path.Combine(context.Output, "fonts");
        // The baker is handed this folder directly, before any context call has created it.
        Directory.CreateDirectory(output);
        foreach (var file in context.SourceFiles("fonts", ".ttf"))
        {
            var result = FontBaker.Bake(file, output, new FontBakeOptions { Name = Path.GetFileNameWithoutExtension(file) });
            context.Log.WriteLine($"  {Path.GetFileName(file)}: {result.GlyphCount} glyphs");
        }

        foreach (var licence in context.SourceFiles("fonts", ".txt"))
        {
            context.Copy(licence);
        }

        // The baker bypasses context.Write, so its files are noted here, after the last one
        // exists.
        context.Claim("fonts");
    }
}
