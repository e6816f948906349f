using HarfBuzzSharp;
using Tuvik.Engine.Content;

namespace Tuvik.Tools.Fonts;

/// <summary>
/// Reads a font's pair adjustments by shaping every pair of a set of characters and comparing the
/// first glyph's shaped advance with its own advance. Only pairs that move the pen are kept.
/// </summary>
public static class FontKerning
{
    /// <summary>Pairs among <paramref name="characters"/>, in pixels at <paramref name="size"/>.</summary>
    public static List<KerningPair> Read(string ttfPath, float size, string characters)
    {
        using var blob = Blob.FromFile(ttfPath);
        using var face = new Face(blob, 0);
        using var font = new HarfBuzzSharp.Font(face);

        // Positions come back in the font's own units; one em is face.UnitsPerEm of them.
        var perUnit = size / face.UnitsPerEm;
        var pairs = new List<KerningPair>();
        using var buffer = new HarfBuzzSharp.Buffer();
        foreach (var a in characters)
        {
            if (!font.TryGetGlyph(a, out var ga))
            {
                continue;
            }

            var own = font.GetHorizontalGlyphAdvance(ga);
            foreach (var b in characters)
            {
                buffer.ClearContents();
                buffer.AddUtf16(string.Concat(a, b));
                buffer.GuessSegmentProperties();
                font.Shape(buffer, new Feature(new Tag('k', 'e', 'r', 'n'), 1));
                var positions = buffer.GlyphPositions;
                if (buffer.Length != 2)
                {
                    continue;
                }

                var k = (positions[0].XAdvance - own) * perUnit;
                if (MathF.Abs(k) >= 0.25f)
                {
                    pairs.Add(new KerningPair { A = a, B = b, K = MathF.Round(k, 2) });
                }
            }
        }

        return pairs;
    }
}
