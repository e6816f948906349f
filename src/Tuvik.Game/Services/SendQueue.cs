using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Services;

/// <summary>
/// The envelopes waiting for the link to be open, oldest first, at most <see cref="Capacity"/> of
/// them. When it is full the oldest log event makes room: log events are fire-and-forget, while a
/// request waits for its reply. Only when no log event waits does the oldest request go, and a
/// new log event that finds none to replace is itself dropped. Safe across threads.
/// </summary>
public sealed class SendQueue(int capacity)
{
    private readonly LinkedList<Entry> entries = new();
    private readonly object gate = new();

    public int Capacity { get; } = capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity));

    public int Count
    {
        get
        {
            lock (gate)
            {
                return entries.Count;
            }
        }
    }

    /// <summary>How many envelopes were dropped to keep within the bound.</summary>
    public int Dropped { get; private set; }

    /// <summary>Queues an envelope; the dropped one, if the queue was full, is returned.</summary>
    public Entry? Add(string name, string envelope)
    {
        var entry = new Entry(name, envelope);
        lock (gate)
        {
            Entry? dropped = null;
            if (entries.Count >= Capacity)
            {
                var victim = FirstLogEvent();
                if (victim is null && entry.IsLogEvent)
                {
                    Dropped++;
                    return entry;
                }

                victim ??= entries.First!;
                dropped = victim.Value;
                entries.Remove(victim);
                Dropped++;
            }

            entries.AddLast(entry);
            return dropped;
        }
    }

    /// <summary>The oldest envelope, left in place until <see cref="Remove"/>.</summary>
    public Entry? Peek()
    {
        lock (gate)
        {
            return entries.First?.Value;
        }
    }

    /// <summary>Takes a sent envelope out, unless the bound took it meanwhile.</summary>
    public void Remove(Entry entry)
    {
        lock (gate)
        {
            entries.Remove(entry);
        }
    }

    /// <summary>The waiting envelopes' names, oldest first.</summary>
    public List<string> Names()
    {
        lock (gate)
        {
            return [.. entries.Select(e => e.Name)];
        }
    }

    private LinkedListNode<Entry>? FirstLogEvent()
    {
        for (var node = entries.First; node is not null; node = node.Next)
        {
            if (node.Value.IsLogEvent)
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>One waiting envelope. Each is its own object, so two alike are told apart.</summary>
    public sealed class Entry(string name, string envelope)
    {
        public string Name { get; } = name;

        public string Envelope { get; } = envelope;

        public bool IsLogEvent => Name == MessageName.CS_LOG_EVENT;
    }
}
