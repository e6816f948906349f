using System.Reflection;
using System.Text.Json.Serialization;

namespace Tuvik.Game.Services.Messages;

/// <summary>The root of every message: its wire name comes from the declaration on its own class.</summary>
public abstract class MessageBase
{
    protected MessageBase()
    {
        var declared = GetType().GetCustomAttributes<MessageAttribute>(inherit: false).FirstOrDefault();
        messageName = declared?.messageName;
        log = declared?.log ?? false;
    }

    [JsonIgnore]
    public string? messageName { get; }

    [JsonIgnore]
    public bool log { get; }

    /// <summary>The wire name and JSON body for a log line; tokens show masked.</summary>
    public override string ToString() => $"{messageName} {ServiceJson.ForLog(this)}";
}

/// <summary>The base of every message to the game server.</summary>
public abstract class MessageOut : MessageBase
{
}
