/*
 * Pins down how the bus delivers events and what happens when its listeners change, between sends
 * or in the middle of one. Listeners write to a shared list, and the order of that list is what
 * each test compares. A removal takes effect at once, even for the send in progress, while an
 * addition waits for the next send.
 */
using TwinTiles.Architecture;

namespace TwinTiles.Architecture.Tests;

public class TypedEventBusTests
{
    private readonly TypedEventBus _bus = new();
    private readonly List<string> _calls = [];

    [Fact]
    public void ASendCallsTheListenersOfItsTypeInRegistrationOrderBeforeReturning()
    {
        _bus.Register<Hit>(e => _calls.Add($"a {e.Value}"));
        _bus.Register<string>(s => _calls.Add($"text {s}"));
        _bus.Register<Hit>(e => _calls.Add($"b {e.Value}"));

        _bus.Send(new Hit(3));
        _calls.Add("returned");
        // Sends the default Hit, whose Value is 0.
        _bus.Send<Hit>();
        // No listener is registered for Miss, so this send must pass quietly.
        _bus.Send(new Miss());

        Assert.Equal(["a 3", "b 3", "returned", "a 0", "b 0"], _calls);
    }

    [Fact]
    public void AListenerThatUnregistersItselfDuringASendDoesNotBreakThatSend()
    {
        IUnregisterHandle? self = null;
        _bus.Register<Hit>(_ => _calls.Add("first"));
        // The variable is filled when Register returns, before any send, so the listener finds its
        // own handle there.
        self = _bus.Register<Hit>(_ =>
        {
            _calls.Add("once");
            self!.UnRegister();
        });
        _bus.Register<Hit>(_ => _calls.Add("last"));

        _bus.Send(new Hit());
        _bus.Send(new Hit());

        Assert.Equal(["first", "once", "last", "first", "last"], _calls);
    }

    [Fact]
    public void AListenerRemovedByAnEarlierOneIsNotCalledLaterInTheSameSend()
    {
        // Kept in a variable because UnRegister finds a listener by its delegate, and the same one
        // must be passed to both calls.
        Action<Hit> later = _ => _calls.Add("later");
        _bus.Register<Hit>(_ =>
        {
            _calls.Add("remover");
            _bus.UnRegister(later);
        });
        _bus.Register(later);

        _bus.Send(new Hit());

        Assert.Equal(["remover"], _calls);
    }

    [Fact]
    public void AListenerRegisteredDuringASendIsFirstCalledByTheNextSend()
    {
        var added = false;
        _bus.Register<Hit>(_ =>
        {
            _calls.Add("adder");
            // Lets only the first send add a listener; without it the second send would register
            // one more.
            if (!added)
            {
                added = true;
                _bus.Register<Hit>(_ => _calls.Add("new"));
            }
        });

        _bus.Send(new Hit());
        _bus.Send(new Hit());

        Assert.Equal(["adder", "adder", "new"], _calls);
    }

    [Fact]
    public void EachHandleUndoesItsOwnRegistrationOnceAndUnregisteringByListenerTakesTheLatest()
    {
        Action<Hit> shared = e => _calls.Add($"shared {e.Value}");
        var firstShared = _bus.Register(shared);
        _bus.Register(shared);
        var other = _bus.Register<Hit>(e => _calls.Add($"other {e.Value}"));

        // Takes away the second registration of the shared listener and leaves the first, so the
        // next send still gives "shared 1" once and firstShared still has something to undo.
        _bus.UnRegister(shared);
        _bus.Send(new Hit(1));
        other.UnRegister();
        other.UnRegister();
        _bus.Send(new Hit(2));
        firstShared.UnRegister();
        // Nothing is registered any more, and the call must still pass without an error.
        _bus.UnRegister(shared);
        _bus.Send(new Hit(3));

        Assert.Equal(["shared 1", "other 1", "shared 2"], _calls);
    }

    private readonly record struct Hit(int Value);

    private readonly record struct Miss;
}
