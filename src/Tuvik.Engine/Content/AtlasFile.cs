using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tuvik.Engine.Content;

/// <summary>
/// The description of a built atlas: its PNG pages and where each sprite lies on them. The content
/// build writes it and <see cref="Assets"/> reads it, so both sides share this one shape.
/// </summary>
public sealed class AtlasFile
{
    public List<AtlasPage> Pages { get; set; } = [];

    public List<AtlasSprite> Sprites { get; set; } = [];

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault,
        WriteIndented = true,
    };

    public static AtlasFile Parse(Stream stream) =>
        JsonSerializer.Deserialize<AtlasFile>(stream, Json) ?? throw new InvalidDataException("the atlas file is empty");

    public string ToJson() => JsonSerializer.Serialize(this, Json);
}

/// <summary>One PNG of an atlas, by its content path.</summary>
public sealed class AtlasPage
{
    public string File { get; set; } = string.Empty;

    public int Width { get; set; }

    public int Height { get; set; }
}

/// <summary>One sprite's place on a page (pixels, y down), its pivot (y up), pixels per unit and slice borders (left, bottom, right, top).</summary>
public sealed class AtlasSprite
{
    public string Name { get; set; } = string.Empty;

    public int Page { get; set; }

    public int X { get; set; }

    public int Y { get; set; }

    public int W { get; set; }

    public int H { get; set; }

    public float[] Pivot { get; set; } = [0.5f, 0.5f];

    public float Ppu { get; set; } = 100f;

    public float[]? Border { get; set; }
}
