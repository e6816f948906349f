using System.Numerics;

namespace Tuvik.Engine.Content;

/// <summary>One glyph of a loaded font, in pixels of the baked size.</summary>
public readonly record struct Glyph(int Codepoint, float Advance, RectangleF Rect, float BearingX, float BearingY);

/// <summary>
/// A baked font: glyph metrics and the atlas page they lie on. Layout reads only the metrics, so a
/// run without a window lays out text exactly as the game does.
/// </summary>
public sealed class Font : IAsset
{
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly Dictionary<long, float> kerning = [];
    private readonly Glyph fallback;

    private Font(FontMetrics m, int texture, string name)
    {
        if (m.Size <= 0 || m.LineHeight <= 0)
        {
            throw new InvalidDataException($"font '{name}' has no size or line height");
        }

        Name = name;
        Texture = texture;
        BakedSize = m.Size;
        LineHeight = m.LineHeight;
        Ascent = m.Ascent;
        Descent = m.Descent;
        PageSize = new Vector2(Math.Max(1, m.AtlasWidth), Math.Max(1, m.AtlasHeight));
        AtlasFile = m.Atlas;
        foreach (var g in m.Glyphs)
        {
            glyphs[g.C] = new Glyph(g.C, g.Advance, new RectangleF(g.X, g.Y, g.W, g.H), g.BearingX, g.BearingY);
        }

        foreach (var k in m.Kerning)
        {
            kerning[Pair(k.A, k.B)] = k.K;
        }

        // A missing character shows as a question mark, or else as an empty space of half an em,
        // so that text in a language the font lacks still keeps its shape.
        fallback = glyphs.TryGetValue('?', out var q) ? q : new Glyph('?', m.Size / 2, default, 0, 0);
    }

    public string Name { get; }

    /// <summary>The host's handle of the atlas page.</summary>
    public int Texture { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public float BakedSize { get; }

    public float LineHeight { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public Vector2 PageSize { get; }

    /// <summary>The atlas page's file name, as the metrics file gives it.</summary>
    public string AtlasFile { get; }

    public int GlyphCount => glyphs.Count;

    /// <summary>Reads a metrics file; <paramref name="texture"/> is the host's handle of the atlas page it names.</summary>
    public static Font Load(Stream metricsJson, int texture, string? name = null)
    {
        var m = FontMetrics.Read(metricsJson);
        return new Font(m, texture, name ?? m.Name);
    }

    public static Font FromMetrics(FontMetrics metrics, int texture, string? name = null) => new(metrics, texture, name ?? metrics.Name);

    public bool Has(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>The glyph of a code point, or the fallback glyph when the font lacks it.</summary>
    public Glyph GlyphOf(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : fallback;

    /// <summary>The extra pen move between two code points, in baked pixels.</summary>
    public float Kerning(int a, int b) => kerning.Count != 0 && kerning.TryGetValue(Pair(a, b), out var k) ? k : 0f;

    /// <summary>Texture coordinates of a glyph's top-left and bottom-right corners.</summary>
    public (Vector2 Uv0, Vector2 Uv1) Uv(in Glyph g) =>
        (new Vector2(g.Rect.X / PageSize.X, g.Rect.Y / PageSize.Y), new Vector2(g.Rect.Right / PageSize.X, g.Rect.Bottom / PageSize.Y));

    public override string ToString() => Name;

    private static long Pair(int a, int b) => ((long)a << 32) | (uint)b;
}
