/*
 * Checks what a bounded send queue gives up when full, using a small capacity and short texts as
 * envelopes. Add returns the envelope it dropped or null, Peek shows the oldest without taking it,
 * and Remove takes it out.
 */
using Tuvik.Game.Services;
using Tuvik.Game.Services.Messages;

namespace Tuvik.Game.Tests.Services;

public sealed class SendQueueTests
{
    private const string Log = MessageName.CS_LOG_EVENT;
    private const string Rank = MessageName.CS_GET_RANK;

    /// <summary>Fills a queue of three with the first envelopes, then adds the last; what stays, and what went.</summary>
    [Theory]
    [InlineData("log1 rank1 log2", "rank2", "rank1 log2 rank2", "log1")]
    [InlineData("rank1 log1 log2", "log3", "rank1 log2 log3", "log1")]
    [InlineData("rank1 rank2 rank3", "log1", "rank1 rank2 rank3", "log1")]
    [InlineData("rank1 rank2 rank3", "rank4", "rank2 rank3 rank4", "rank1")]
    [InlineData("log1 rank1", "log2", "log1 rank1 log2", null)]
    public void AFullQueueDropsItsOldestLogEventAndOnlyThenItsOldestRequest(string queued, string added, string stays, string? dropped)
    {
        var queue = new SendQueue(3);
        foreach (var text in queued.Split(' '))
        {
            // The first envelopes must fit without a drop; the text's prefix picks the message
            // name.
            Assert.Null(queue.Add(text.StartsWith("log", StringComparison.Ordinal) ? Log : Rank, text));
        }

        // The envelope handed back can be the new one itself: log1 is refused when three requests
        // fill the queue.
        var gone = queue.Add(added.StartsWith("log", StringComparison.Ordinal) ? Log : Rank, added);
        Assert.Equal(dropped, gone?.Envelope);
        Assert.Equal(dropped is null ? 0 : 1, queue.Dropped);
        var left = new List<string>();
        while (queue.Peek() is { } next)
        {
            left.Add(next.Envelope);
            queue.Remove(next);
        }

        Assert.Equal(stays, string.Join(' ', left));
    }

    [Fact]
    public void AnEnvelopeDroppedWhileItWasBeingSentIsNotRemovedTwice()
    {
        var queue = new SendQueue(2);
        queue.Add(Log, "a");
        var sending = queue.Peek()!;
        queue.Add(Log, "b");
        // With room for two, this pushes out "a", which is still held in sending. Removing it
        // afterwards must leave "b" and "c" alone and keep the drop count at 1.
        queue.Add(Log, "c");
        queue.Remove(sending);
        Assert.Equal(("b", 2, 1), (queue.Peek()!.Envelope, queue.Count, queue.Dropped));
    }
}
