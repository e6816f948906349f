using System.Globalization;
using System.Text.Json;
using System.Xml;
using Tuvik.Tools.Content;

namespace Tuvik.Tools.Art;

/// <summary>
/// How one SVG becomes a sprite. An art.json in a folder sets defaults for it and the folders below
/// ({"scale": 2, "ppu": 128}); attributes on the SVG's root element set a sprite's own:
/// data-scale (pixels per SVG unit), data-ppu (pixels per world unit), data-pivot ("x y", 0..1,
/// y up) and data-border (slice borders "left bottom right top" in SVG units).
/// </summary>
public sealed record SpriteSettings(float Scale, float PixelsPerUnit, float[] Pivot, float[]? Border)
{
    /// <summary>World art is drawn at 64 SVG units a tile and rasterised at twice that, which stays sharp at 1080 lines.</summary>
    public static readonly SpriteSettings Default = new(2f, 128f, [0.5f, 0.5f], null);

    private static readonly JsonSerializerOptions FolderJson = new() { PropertyNameCaseInsensitive = true };

    public static SpriteSettings For(string svgFile, string artRoot)
    {
        var settings = FolderDefaults(Path.GetDirectoryName(svgFile)!, artRoot);
        var display = Display(svgFile, artRoot);
        var root = RootAttributes(svgFile, display);
        float[] Numbers(string key, int count)
        {
            var parts = root[key].Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != count || !parts.All(p => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
            {
                throw new ContentBuildException($"{display}: {key}: expected {count} numbers");
            }

            return [.. parts.Select(p => float.Parse(p, CultureInfo.InvariantCulture))];
        }

        if (root.ContainsKey("data-scale"))
        {
            settings = settings with { Scale = Numbers("data-scale", 1)[0] };
        }

        if (root.ContainsKey("data-ppu"))
        {
            settings = settings with { PixelsPerUnit = Numbers("data-ppu", 1)[0] };
        }

        if (root.ContainsKey("data-pivot"))
        {
            settings = settings with { Pivot = Numbers("data-pivot", 2) };
        }

        if (root.ContainsKey("data-border"))
        {
            settings = settings with { Border = Numbers("data-border", 4) };
        }

        return settings;
    }

    /// <summary>The art.json files that apply to a folder, outermost first.</summary>
    public static IEnumerable<string> FolderFiles(string folder, string artRoot)
    {
        var chain = new List<string>();
        for (var dir = Path.GetFullPath(folder); dir.Length >= Path.GetFullPath(artRoot).Length; dir = Path.GetDirectoryName(dir)!)
        {
            var file = Path.Combine(dir, "art.json");
            if (File.Exists(file))
            {
                chain.Insert(0, file);
            }
        }

        return chain;
    }

    private static SpriteSettings FolderDefaults(string folder, string artRoot)
    {
        var settings = Default;
        foreach (var file in FolderFiles(folder, artRoot))
        {
            try
            {
                var d = JsonSerializer.Deserialize<FolderFile>(File.ReadAllText(file), FolderJson)!;
                settings = settings with
                {
                    Scale = d.Scale ?? settings.Scale,
                    PixelsPerUnit = d.Ppu ?? settings.PixelsPerUnit,
                    Pivot = d.Pivot ?? settings.Pivot,
                };
            }
            catch (JsonException e)
            {
                throw new ContentBuildException($"{Display(file, artRoot)}: {e.Message}");
            }
        }

        return settings;
    }

    /// <summary>A file's path as errors show it, from the content folder: "art/Ui/Panel.svg".</summary>
    public static string Display(string file, string artRoot) =>
        Path.GetRelativePath(Path.GetDirectoryName(Path.GetFullPath(artRoot))!, file).Replace('\\', '/');

    private static Dictionary<string, string> RootAttributes(string svgFile, string display)
    {
        try
        {
            using var reader = XmlReader.Create(svgFile, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore });
            reader.MoveToContent();
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            while (reader.MoveToNextAttribute())
            {
                result[reader.Name] = reader.Value;
            }

            return result;
        }
        catch (XmlException e)
        {
            throw new ContentBuildException($"{display}: not valid XML: {e.Message}");
        }
    }

    private sealed class FolderFile
    {
        public float? Scale { get; set; }

        public float? Ppu { get; set; }

        public float[]? Pivot { get; set; }
    }
}
