/*
 * Checks that the system events object exposes distinct events, passes a trigger's argument to its
 * subscribers, and refuses access once disposed.
 */
using ZF.Events;

namespace ZF.Tests.Events;

public class ZuSystemEventsTests
{
    [Fact]
    public void Sixteen_separate_events_exist_until_disposed()
    {
        var events = new ZuSystemEvents();
        object[] all =
        [
            events.FirstAwakeCalled, events.LastAwakeCalled, events.FirstStartCalled, events.LastStartCalled,
            events.FirstUpdateCalled, events.LastUpdateCalled, events.FirstFixedUpdateCalled, events.LastFixedUpdateCalled,
            events.FirstLateUpdateCalled, events.LastLateUpdateCalled, events.ShuttingDown, events.Restarting,
            events.InitializedAfterSceneLoad, events.AppQuittingPhase1, events.AppQuittingPhase2, events.AppQuittingPhase3,
        ];
        // Two properties sharing one event object would lower this count, and subscribers of one
        // would hear the other.
        Assert.Equal(16, all.Distinct().Count());

        ProcessGroup? carried = null;
        events.ShuttingDown.Subscribe(g => carried = g);
        var group = new ProcessGroup();
        events.ShuttingDown.Trigger(group);
        Assert.Same(group, carried);

        events.Dispose();
        // Reading the property is enough to throw; no subscription or trigger is needed.
        Assert.Throws<InvalidOperationException>(() => events.AppQuittingPhase3);
        Assert.Throws<InvalidOperationException>(() => events.ShuttingDown);
    }
}
