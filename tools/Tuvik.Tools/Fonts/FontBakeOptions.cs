namespace Tuvik.Tools.Fonts;

/// <summary>How a font is baked: its pixel size, the characters it covers and the room around each glyph.</summary>
public sealed record FontBakeOptions
{
    /// <summary>
    /// One em in atlas pixels. Body text is about 28 design pixels, which is 42 at 1920x1080, and
    /// titles reach about twice that; 72 keeps both sharp while glyphs are only ever shrunk a little.
    /// </summary>
    public int Size { get; init; } = 72;

    /// <summary>Empty pixels around each glyph, so that filtering never pulls in a neighbour.</summary>
    public int Padding { get; init; } = 3;

    public int AtlasWidth { get; init; } = 2048;

    /// <summary>The name written into the metrics and used for the output files; the font file's name when null.</summary>
    public string? Name { get; init; }

    /// <summary>Code point ranges, both ends included.</summary>
    public IReadOnlyList<(int First, int Last)> Ranges { get; init; } = DefaultRanges;

    /// <summary>Kerning is read among these characters only: pairs of rarer letters hardly show, and every pair costs a shaping.</summary>
    public string KerningCharacters { get; init; } =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,:;!?'\"-()ĐđƠơƯư";

    /// <summary>
    /// Basic Latin, Latin-1, Latin Extended-A, the Vietnamese horned letters and tone marks, the Romanian comma letters, the
    /// precomposed Vietnamese letters and the common typographic punctuation.
    /// </summary>
    public static readonly IReadOnlyList<(int First, int Last)> DefaultRanges =
    [
        (0x20, 0x7E),
        (0xA0, 0xFF),
        (0x100, 0x17F),
        (0x1A0, 0x1A1),
        (0x1AF, 0x1B0),
        (0x218, 0x21B),
        (0x300, 0x301),
        (0x303, 0x303),
        (0x309, 0x309),
        (0x323, 0x323),
        (0x1EA0, 0x1EF9),
        (0x2013, 0x2014),
        (0x2018, 0x201E),
        (0x2022, 0x2022),
        (0x2026, 0x2026),
        (0x20AB, 0x20AC),
    ];
}
