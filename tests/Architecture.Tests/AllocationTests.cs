/*
 * Counts the bytes the current thread allocates while a bus, an observable property and a simple
 * event deliver to instance listeners. Run first does 10 rounds as a warm-up, so that one-time
 * costs fall before the first byte reading, and then the 1000 rounds that are measured.
 */
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Architecture.Tests;

// Sends and sets happen every frame; they must not feed the garbage collector, tied listeners included.
public class AllocationTests
{
    private int _heard;

    [Fact]
    public void SteadyStateSendsTriggersAndSetsAllocateNothing()
    {
        using var runner = new HeadlessRunner();
        var hud = new GameObject("Hud");
        var bus = new TypedEventBus();
        bus.Register<Tick>(OnTick);
        bus.Register<Tick>(OnTick).UnRegisterWhenDestroyed(hud);
        var property = new ObservableProperty<float>();
        property.Register(OnValue);
        property.Register(OnValue).UnRegisterWhenDisabled(hud);
        var simple = new SimpleEvent<int>();
        simple.Subscribe(OnInt);

        Run(bus, property, simple, 10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(bus, property, simple, 1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each round adds five: two bus listeners, two property listeners and one subscriber, so
        // 1010 rounds give 5050.
        Assert.Equal(1010 * 5, _heard);
    }

    private static void Run(TypedEventBus bus, ObservableProperty<float> property, SimpleEvent<int> simple, int times)
    {
        for (var i = 0; i < times; i++)
        {
            bus.Send(new Tick(i));
            // Alternates 1 and 2 so that every set is a change, also across the two runs; an equal
            // value would notify nobody.
            property.Value = i % 2 == 0 ? 1f : 2f;
            simple.Trigger(i);
        }
    }

    private void OnTick(Tick tick) => _heard++;

    private void OnValue(float value) => _heard++;

    private void OnInt(int value) => _heard++;

    private readonly record struct Tick(int Frame);
}
