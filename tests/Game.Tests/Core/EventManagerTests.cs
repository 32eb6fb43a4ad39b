/*
 * Covers how EventManager orders, removes and fails its listeners. The tests share one singleton,
 * so each instance makes a unique event name and cannot hear listeners left by another. Two
 * recording handlers append to _calls, which gives both the order and the argument of every call.
 */
using Oz.Core.Events;

namespace Pollvio.Game.Tests.Core;

[Collection("World")]
public class EventManagerTests
{
    private readonly EventManager _events = EventManager.Instance;
    private readonly List<string> _calls = new();
    private readonly string _name = "test-" + Guid.NewGuid();

    private void First(object? sender) => _calls.Add("first " + sender);
    private void Second(object? sender) => _calls.Add("second " + sender);

    [Fact]
    public void CallsListenersInTheOrderTheyWereAdded()
    {
        _events.StartListening(_name, First);
        _events.StartListening(_name, Second);
        // Adding a listener twice is allowed and makes it run twice, each time at its own place in
        // the order.
        _events.StartListening(_name, First);
        _events.TriggerEvent(_name, 42);
        Assert.Equal(new[] { "first 42", "second 42", "first 42" }, _calls);
    }

    [Fact]
    public void StoppingRemovesTheLastOccurrenceAndTheEmptyName()
    {
        _events.StartListening(_name, First);
        _events.StartListening(_name, Second);
        _events.StopListening(_name, Second);
        _events.StopListening(_name, Second);          // never there any more: the others stay
        _events.TriggerEvent(_name, 1);
        _events.StopListening(_name, First);
        _events.TriggerEvent(_name, 2);
        _events.TriggerEvent("nobody listens", 3);
        Assert.Equal(new[] { "first 1" }, _calls);
        // Removing the last listener also drops the name's entry, so unused names do not pile up
        // in callbackList.
        Assert.DoesNotContain(_events.callbackList, e => e.ArgName == _name);
    }

    [Fact]
    public void AFailingListenerStopsTheRestAndReachesTheCaller()
    {
        _events.StartListening(_name, _ => throw new InvalidOperationException("listener"));
        _events.StartListening(_name, First);
        // The exception passes through TriggerEvent unwrapped, and First, added after the failing
        // listener, is not reached.
        Assert.Throws<InvalidOperationException>(() => _events.TriggerEvent(_name, 0));
        Assert.Empty(_calls);
    }
}
