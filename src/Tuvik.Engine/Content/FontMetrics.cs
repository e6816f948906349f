using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tuvik.Engine.Content;

/// <summary>
/// The metrics file written beside a font's atlas page. Every length is in pixels of the baked
/// size; the runtime scales them to the size asked for.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The layout's version, raised whenever a field changes meaning.</summary>
    public int Version { get; set; } = 1;

    public string Name { get; set; } = "";

    /// <summary>The pixel size the glyphs were rasterised at: one em.</summary>
    public float Size { get; set; }

    /// <summary>Baseline to baseline.</summary>
    public float LineHeight { get; set; }

    /// <summary>Baseline to the top of the tallest letters, positive.</summary>
    public float Ascent { get; set; }

    /// <summary>Baseline to the bottom of descenders, positive.</summary>
    public float Descent { get; set; }

    /// <summary>The atlas page's file name, beside the metrics file.</summary>
    public string Atlas { get; set; } = "";

    public int AtlasWidth { get; set; }

    public int AtlasHeight { get; set; }

    public List<GlyphMetrics> Glyphs { get; set; } = [];

    public List<KerningPair> Kerning { get; set; } = [];

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    public static FontMetrics Read(Stream stream) =>
        JsonSerializer.Deserialize<FontMetrics>(stream, Json) ?? throw new InvalidDataException("the font metrics file is empty");

    public void Write(Stream stream) => JsonSerializer.Serialize(stream, this, Json);
}

/// <summary>One glyph: where it lies on the atlas page and how it sits on the baseline.</summary>
public sealed class GlyphMetrics
{
    /// <summary>The Unicode code point.</summary>
    public int C { get; set; }

    /// <summary>How far the pen moves after this glyph.</summary>
    public float Advance { get; set; }

    /// <summary>The picture's rectangle on the page, from the page's top left; zero size for blanks.</summary>
    public int X { get; set; }

    public int Y { get; set; }

    public int W { get; set; }

    public int H { get; set; }

    /// <summary>From the pen to the picture's left edge.</summary>
    public float BearingX { get; set; }

    /// <summary>From the baseline up to the picture's top edge.</summary>
    public float BearingY { get; set; }
}

/// <summary>An extra pen move between two code points, added after the first one's advance.</summary>
public sealed class KerningPair
{
    public int A { get; set; }

    public int B { get; set; }

    public float K { get; set; }
}
