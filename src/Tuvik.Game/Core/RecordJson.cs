using System.Text.Json;

namespace Tuvik.Game.Core;

/// <summary>How the game writes its saved records as JSON: public fields by name, nulls kept.</summary>
public static class RecordJson
{
    /// <summary>
    /// Fields are the records' members, so they are included; a missing field keeps the value the
    /// record's constructor gave it and an unknown one is ignored, so old saves load in new builds.
    /// </summary>
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>The record a JSON text holds; fails on a text that is not one, including the literal null.</summary>
    public static T FromJson<T>(string json)
        where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"the text holds no {typeof(T).Name}");
}
