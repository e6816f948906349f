using System.Text.Json;

namespace Tuvik.Game.Services.Messages;

/// <summary>
/// The envelope of a message on the wire: its name and its body. The envelope travels as one JSON
/// text, {"name": ..., "body": {...}}, in both directions.
/// </summary>
public sealed class MessageData
{
    public string name = string.Empty;

    public JsonElement body;

    /// <summary>The envelope text of a message, named after its class.</summary>
    public static string ToJson(MessageBase message) => ToJson(message.messageName ?? string.Empty, message);

    /// <summary>The envelope text of a message under the given wire name.</summary>
    public static string ToJson(string name, MessageBase message) => JsonSerializer.Serialize(
        new MessageData { name = name, body = JsonSerializer.SerializeToElement(message, message.GetType(), ServiceJson.Options) },
        ServiceJson.Options);

    /// <summary>Reads an envelope text; fails with the reader's message when it is not one.</summary>
    public static MessageData FromJson(string text) =>
        JsonSerializer.Deserialize<MessageData>(text, ServiceJson.Options) ?? throw new JsonException("the envelope is null");

    /// <summary>The body as a message of that class: absent keys keep the constructor's values, unknown keys are ignored.</summary>
    public MessageBase ReadBody(Type messageType) =>
        body.ValueKind == JsonValueKind.Object
            ? (MessageBase)(body.Deserialize(messageType, ServiceJson.Options) ?? throw new JsonException("the body is null"))
            : throw new JsonException($"the body of {name} is not an object");

    /// <summary>An envelope text for a log line, with its tokens masked.</summary>
    public static string ForLog(string text) => ServiceJson.ForLog(text);
}
