/*
 * Checks the static event bus: binding handlers by name, posting to them, and the names that event
 * classes declare. AddEvent ties a name to a target object and a reflected method, and PushEvent
 * calls the bound methods in order before it returns. Bindings are shared by the whole process, so
 * they are reset before and after each test.
 */
using System.Reflection;
using Tuvik.Game.Core;
using Tuvik.Game.Core.Events;

namespace Tuvik.Game.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    public EventManagerTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    /// <summary>
    /// Writes to the journal before it may throw, so a failing handler still leaves its entry.
    /// Tests share one journal among listeners to see the order of calls.
    /// </summary>
    private sealed class Listener(List<string> journal, string name, bool fail = false)
    {
        public void OnCoin(UpdateCoinEvent e)
        {
            journal.Add(name + ":" + e.messageName);
            if (fail)
            {
                throw new InvalidOperationException("handler failed");
            }
        }
    }

    private sealed class Undeclared : BaseEvent
    {
    }

    private static MethodInfo Handler => typeof(Listener).GetMethod(nameof(Listener.OnCoin))!;

    [Fact]
    public void HandlersRunInOrderBeforeThePostReturnsAndAFailureStopsTheWalk()
    {
        var journal = new List<string>();
        var a = new Listener(journal, "a");
        var b = new Listener(journal, "b", fail: true);
        var c = new Listener(journal, "c");
        EventManager.AddEvent(EventConst.UPDATE_COIN, a, Handler);
        EventManager.AddEvent(EventConst.UPDATE_COIN, b, Handler);
        EventManager.AddEvent(EventConst.UPDATE_COIN, c, Handler);

        // Handlers are invoked by reflection, which wraps what they throw; the real error is the
        // inner exception. It leaves PushEvent at once, so c is not reached.
        var failure = Assert.Throws<TargetInvocationException>(() => EventManager.PushEvent(new UpdateCoinEvent()));
        Assert.IsType<InvalidOperationException>(failure.InnerException);
        Assert.Equal(["a:UPDATE_COIN", "b:UPDATE_COIN"], journal);

        // Removal goes by name and target, so a and c stay bound and keep their order.
        EventManager.RemoveEvent(EventConst.UPDATE_COIN, b);
        journal.Clear();
        EventManager.PushEvent(new UpdateCoinEvent());
        Assert.Equal(["a:UPDATE_COIN", "c:UPDATE_COIN"], journal);
    }

    [Fact]
    public void BindingTwiceFailsAndUnknownNamesAreIgnored()
    {
        var l = new Listener([], "a");
        EventManager.AddEvent(EventConst.UPDATE_COIN, l, Handler);
        // The same target cannot be bound twice to one name, whereas removing an unknown name or
        // posting to one does nothing.
        Assert.Throws<ArgumentException>(() => EventManager.AddEvent(EventConst.UPDATE_COIN, l, Handler));
        EventManager.RemoveEvent("NOT_BOUND", l);
        EventManager.PushEvent("NOBODY_LISTENS", [new UpdateCoinEvent()]);
    }

    [Fact]
    public void EventsTakeTheNameDeclaredOnTheirOwnClass()
    {
        Assert.Equal("UPDATE_REWARD_INTER_EVENT", new UpdateRewardInterEvent(UpdateRewardInterEvent.TYPE_LOADED).messageName);
        Assert.True(new GamePauseEvent().log);
        var undeclared = new Undeclared();
        Assert.Null(undeclared.messageName);
        Assert.False(undeclared.log);
        // An event without a declared name has a null messageName, and pushing it must not throw.
        EventManager.PushEvent(undeclared);

        // InitEvent comes before the lookup from name to event class.
        EventManager.InitEvent();
        Assert.Equal(typeof(UpdateBuyEvent), EventManager.EventType(EventConst.UPDATE_BUY));
    }
}
