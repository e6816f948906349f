using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tuvik.Game.Services;

/// <summary>
/// The JSON form of the records the services send, receive and cache: public fields and properties
/// under their declared names, enumerations as numbers, unknown keys ignored.
/// </summary>
public static class ServiceJson
{
    /// <summary>What a token shows as in a log line.</summary>
    public const string Mask = "***";

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, value?.GetType() ?? typeof(T), Options);

    /// <summary>Reads the text as a <typeparamref name="T"/>; a malformed text or a value of the wrong type fails with the reader's message.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    public static object? FromJson(string text, Type type) => JsonSerializer.Deserialize(text, type, Options);

    /// <summary>
    /// The record's JSON for a log line. Access and attribution tokens never reach the log: every key
    /// that names a token, and every value of a token table, shows as <see cref="Mask"/>.
    /// </summary>
    public static string ForLog<T>(T value) => MaskTokens(JsonSerializer.SerializeToNode(value, value?.GetType() ?? typeof(T), Options), Mask)?.ToJsonString() ?? "null";

    /// <summary>
    /// The record's JSON for a cached copy: every token is written as null, so no token is kept
    /// in the clear. The game never reads a token back.
    /// </summary>
    public static string ForCache<T>(T value) => MaskTokens(JsonSerializer.SerializeToNode(value, value?.GetType() ?? typeof(T), Options), null)?.ToJsonString() ?? "null";

    /// <summary>A JSON text for a log line, with its tokens masked as <see cref="ForLog{T}"/> does; a text that does not parse is not shown at all.</summary>
    public static string ForLog(string json)
    {
        try
        {
            return MaskTokens(JsonNode.Parse(json), Mask)?.ToJsonString() ?? "null";
        }
        catch (JsonException)
        {
            return $"({json.Length} characters that are not JSON)";
        }
    }

    private static JsonNode? MaskTokens(JsonNode? node, string? mask)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var (key, child) in obj.ToList())
                {
                    if (IsTokenTable(key) && child is JsonObject table)
                    {
                        foreach (var entry in table.ToList())
                        {
                            table[entry.Key] = entry.Value is null ? null : mask;
                        }
                    }
                    else if (IsTokenKey(key) && child is JsonValue)
                    {
                        obj[key] = mask;
                    }
                    else
                    {
                        MaskTokens(child, mask);
                    }
                }

                break;
            case JsonArray array:
                foreach (var child in array)
                {
                    MaskTokens(child, mask);
                }

                break;
        }

        return node;
    }

    private static bool IsTokenKey(string key) => key.EndsWith("token", StringComparison.OrdinalIgnoreCase);

    private static bool IsTokenTable(string key) => key.Contains("tokendic", StringComparison.OrdinalIgnoreCase);
}
