/*
 * Builds each atlas from its group of SVGs: the pictures are rasterised through a shared cache,
 * packed into pages, and written as PNG pages plus one JSON index. An atlas that fails with a
 * build error does not stop the others, so one run reports the failures of all atlases together.
 * The cache is pruned only after a run without errors.
 */
using SkiaSharp;
using Tuvik.Engine.Content;
using Tuvik.Tools.Art;

namespace Tuvik.Tools.Content;

/// <summary>
/// Rasterises the SVGs under art/ and packs them into atlases, one atlas a top-level folder
/// (art/Ground/Top.svg is the sprite "Ground/Top" in the atlas "Ground").
/// </summary>
public sealed class ArtStep : IContentStep
{
    public const int MaxPage = 2048;

    /// <summary>Pixels repeated around each picture; twice this lies between neighbours.</summary>
    public const int Padding = 2;

    public string Name => "art";

    private static string ArtRoot(ContentContext c) => Path.Combine(c.Source, "art");

    /// <summary>
    /// The second argument is matched as a file name ending at any depth, so art.json files in
    /// subfolders count too. The joined list is sorted again because the driver's hash depends on
    /// input order.
    /// </summary>
    public IEnumerable<string> Inputs(ContentContext context) =>
        context.SourceFiles("art", ".svg").Concat(context.SourceFiles("art", "art.json")).Order(StringComparer.Ordinal);

    public void Run(ContentContext context)
    {
        var root = ArtRoot(context);
        var groups = context.SourceFiles("art", ".svg")
            .GroupBy(f => AtlasName(Path.GetRelativePath(root, f)))
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        var errors = new List<string>();
        // Lives under the output but is not written through the context, so its files are not
        // listed in the step's stamp.
        var cache = new RasterCache(Path.Combine(context.Output, ".cache", "art"));
        foreach (var group in groups)
        {
            try
            {
                BuildAtlas(context, root, cache, group.Key, [.. group]);
            }
            catch (ContentBuildException e)
            {
                errors.Add(e.Message);
            }
        }

        if (errors.Count > 0)
        {
            throw new ContentBuildException(string.Join('\n', errors));
        }

        // By now every SVG has been asked for through this cache instance; after a failed atlas
        // that would not hold.
        cache.Prune();
    }

    /// <summary>
    /// Folders whose every subfolder is an atlas of its own: a world's backdrop is shown only in that
    /// world, so its pages come and go without the other worlds' (art/Backdrops/Forest is "Backdrops/Forest").
    /// </summary>
    public static readonly IReadOnlyList<string> AtlasPerSubfolder = ["Backdrops"];

    /// <summary>
    /// Picks the atlas from the path below art/: "Ground/Top.svg" gives "Ground",
    /// "Backdrops/Forest/Sky.svg" gives "Backdrops/Forest", and "Logo.svg" gives "Main". More than
    /// two parts are required for a subfolder atlas, so "Backdrops/Sky.svg" falls back to
    /// "Backdrops" instead of using the file name as a folder.
    /// </summary>
    private static string AtlasName(string relative)
    {
        var parts = relative.Replace('\\', '/').Split('/');
        return parts.Length > 2 && AtlasPerSubfolder.Contains(parts[0]) ? $"{parts[0]}/{parts[1]}"
            : parts.Length > 1 ? parts[0]
            : "Main";
    }

    private static void BuildAtlas(ContentContext context, string root, RasterCache cache, string atlasName, List<string> files)
    {
        var pictures = new List<(string Name, SpriteSettings Settings, SKBitmap Bitmap)>();
        try
        {
            foreach (var file in files)
            {
                var settings = SpriteSettings.For(file, root);
                var name = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
                pictures.Add((name, settings, cache.Get(file, settings.Scale, SpriteSettings.Display(file, root))));
            }

            // The result is matched to the pictures by index: rects[i] places pictures[i], so
            // neither list may be reordered from here on.
            var (rects, pages) = AtlasPacker.Pack([.. pictures.Select(p => (p.Bitmap.Width, p.Bitmap.Height))], MaxPage, Padding);
            var atlas = new AtlasFile();
            for (var page = 0; page < pages.Count; page++)
            {
                var file = $"{Assets.AtlasFolder}/{atlasName}-{page}.png";
                var placed = pictures.Select((p, i) => (p.Bitmap, rects[i])).Where(x => x.Item2.Page == page);
                using var bitmap = AtlasPageWriter.Compose(pages[page].Width, pages[page].Height, placed, Padding);
                AtlasPageWriter.SavePng(bitmap, context.Write(file));
                atlas.Pages.Add(new AtlasPage { File = file, Width = pages[page].Width, Height = pages[page].Height });
            }

            for (var i = 0; i < pictures.Count; i++)
            {
                var (name, settings, _) = pictures[i];
                var r = rects[i];
                // Border widths are multiplied by the scale the picture was rasterised at, to stay
                // in atlas pixels. MathF.Round takes halves to the even number: 5 at scale 0.5 is
                // 2.5 and becomes 2. A missing border stays null.
                atlas.Sprites.Add(new AtlasSprite
                {
                    Name = name,
                    Page = r.Page,
                    X = r.X,
                    Y = r.Y,
                    W = r.Width,
                    H = r.Height,
                    Pivot = settings.Pivot,
                    Ppu = settings.PixelsPerUnit,
                    Border = settings.Border?.Select(b => MathF.Round(b * settings.Scale)).ToArray(),
                });
            }

            File.WriteAllText(context.Write($"{Assets.AtlasFolder}/{atlasName}.json"), atlas.ToJson());
        }
        finally
        {
            // This method owns the bitmaps it gets from the cache and frees them even when a later
            // file or the packing throws.
            foreach (var p in pictures)
            {
                p.Bitmap.Dispose();
            }
        }
    }
}
