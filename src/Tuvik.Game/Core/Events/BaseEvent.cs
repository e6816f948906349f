using System.Reflection;

namespace Tuvik.Game.Core.Events;

/// <summary>Base of every event: it takes its message name from the declaration on its own class.</summary>
public abstract class BaseEvent
{
    protected BaseEvent()
    {
        var declared = GetType().GetCustomAttributes<EventAttribute>(inherit: false).FirstOrDefault();
        messageName = declared?.messageName;
        log = declared?.log ?? false;
    }

    /// <summary>The message the event is posted under; none for a class without a declaration.</summary>
    public string? messageName { get; set; }

    public bool log { get; set; }
}
