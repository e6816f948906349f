using System.Text.Json;

namespace Tuvik.Game.Services.Messages;

/// <summary>The envelope of a message on the wire: its name and its body.</summary>
public sealed class MessageData
{
    public string name = string.Empty;

    public JsonElement body;
}
