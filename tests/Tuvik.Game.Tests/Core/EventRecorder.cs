using Tuvik.Game.Core.Events;

namespace Tuvik.Game.Tests.Core;

/// <summary>Hears the named events on the bus and keeps them in the order they came.</summary>
internal sealed class EventRecorder
{
    public EventRecorder(params string[] names)
    {
        var handler = typeof(EventRecorder).GetMethod(nameof(Hear))!;
        foreach (var name in names)
        {
            EventManager.AddEvent(name, this, handler);
        }
    }

    public List<BaseEvent> Heard { get; } = [];

    public IEnumerable<string?> Names => Heard.Select(e => e.messageName);

    public void Hear(BaseEvent e) => Heard.Add(e);
}
