/*
 * Puts a throwing listener ahead of a working one on each kind of channel and checks that the
 * failure ends up in the log and nowhere else. The sends go through SendCapturingOneError, which
 * captures the engine's log, adds a marker once the send has returned, and hands back the one
 * error line. The working listeners write to the same list as that marker, so its order shows both
 * that they were called and that they ran before the sender went on.
 */
using TwinTiles.Engine;

namespace TwinTiles.Architecture.Tests;

/// <summary>A listener that throws is logged with the channel's type, and the next listeners and the sender go on.</summary>
public class ListenerFailureTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void TheEventBusLogsAFailingListenerAndCallsTheNextOnes()
    {
        var bus = new TypedEventBus();
        bus.Register<Scored>(_ => _calls.Add("first"));
        // Stands between two working listeners, so that the calls before and after the failure are
        // both seen.
        bus.Register<Scored>(_ => throw new InvalidOperationException("broken listener"));
        bus.Register<Scored>(e => _calls.Add($"third {e.Points}"));

        var line = SendCapturingOneError(() => bus.Send(new Scored(10)));

        Assert.Equal(["first", "third 10", "sender goes on"], _calls);
        Assert.StartsWith("TypedEventBus<Scored> listener: System.InvalidOperationException: broken listener", line, StringComparison.Ordinal);
    }

    [Fact]
    public void SimpleEventsOfEachArityLogAFailingSubscriberAndCallTheNextOnes()
    {
        var none = new SimpleEvent();
        // A generic argument that is itself generic, to check that the log writes the nested type
        // out as List<Int32>.
        var one = new SimpleEvent<List<int>>();
        var two = new SimpleEvent<int, string>();
        none.Subscribe(() => throw new InvalidOperationException("none"));
        none.Subscribe(() => _calls.Add("none"));
        one.Subscribe(_ => throw new InvalidOperationException("one"));
        one.Subscribe(list => _calls.Add($"one {list.Count}"));
        two.Subscribe((_, _) => throw new InvalidOperationException("two"));
        two.Subscribe((n, s) => _calls.Add($"two {n} {s}"));

        // Each trigger has a capture of its own, so one event's error cannot be counted for
        // another.
        var lines = new[]
        {
            SendCapturingOneError(none.Trigger),
            SendCapturingOneError(() => one.Trigger([1, 2])),
            SendCapturingOneError(() => two.Trigger(3, "x")),
        };

        Assert.Equal(["none", "sender goes on", "one 2", "sender goes on", "two 3 x", "sender goes on"], _calls);
        Assert.StartsWith("SimpleEvent listener: System.InvalidOperationException: none", lines[0], StringComparison.Ordinal);
        Assert.StartsWith("SimpleEvent<List<Int32>> listener: System.InvalidOperationException: one", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("SimpleEvent<Int32, String> listener: System.InvalidOperationException: two", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void AnObservablePropertyKeepsTheNewValueAndCallsTheNextListenersAfterOneFails()
    {
        var score = new ObservableProperty<int>(1);
        score.Register(_ => throw new ArgumentException("bad binding"));
        score.Register(v => _calls.Add($"label {v}"));

        var line = SendCapturingOneError(() => score.Value = 5);

        // The setter stores the value before it calls the listeners, so the failing one does not
        // undo the change from 1 to 5.
        Assert.Equal(5, score.Value);
        Assert.Equal(["label 5", "sender goes on"], _calls);
        Assert.StartsWith("ObservableProperty<Int32> listener: System.ArgumentException: bad binding", line, StringComparison.Ordinal);
    }

    /// <summary>Runs the send, then marks that the sender's code went on; gives the one error line it logged.</summary>
    private string SendCapturingOneError(Action send)
    {
        // Lasts until the method returns, so it covers the send and the reading of the messages.
        using var log = EngineLog.Capture();
        send();
        _calls.Add("sender goes on");
        // Fails on no error as well as on two, so a failure logged twice would not pass.
        return Assert.Single(log.Messages(LogSeverity.Error));
    }

    private readonly record struct Scored(int Points);
}
