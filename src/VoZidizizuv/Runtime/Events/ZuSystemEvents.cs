/*
 * Holds one event object behind each property of the system-events interface, from construction
 * until disposal. The constructor fills the fields, the properties hand them out through Live, and
 * Dispose sets them to null. Between those two points a property returns the same instance at each
 * read, so the code that raises an event and the code that subscribes meet on one object. Nothing
 * here raises an event, and a disposed set cannot be refilled.
 */
using TwinTiles.Architecture;

namespace ZF.Events;

/// <summary>The framework's one set of system events, one field per event in slot order.</summary>
public sealed class ZuSystemEvents : ISystemEvents
{
    /// <summary>
    /// The fields are nullable only for Dispose: after the constructor, null means disposed. A new
    /// event needs a field, a line in the constructor, a property and a line in Dispose.
    /// </summary>
    private SimpleEvent? OnFirstAwake;
    private SimpleEvent? OnLastAwake;
    private SimpleEvent? OnFirstStart;
    private SimpleEvent? OnLastStart;
    private SimpleEvent? OnFirstUpdate;
    private SimpleEvent? OnLastUpdate;
    private SimpleEvent? OnFirstFixedUpdate;
    private SimpleEvent? OnLastFixedUpdate;
    private SimpleEvent? OnFirstLateUpdate;
    private SimpleEvent? OnLastLateUpdate;
    /// <summary>
    /// Unlike its neighbours, this event passes an argument, the ProcessGroup, to its handlers.
    /// </summary>
    private JoinOpEvent? OnShutdown;
    private SimpleEvent? OnRestart;
    private SimpleEvent? OnInitializeAfterSceneLoad;
    private SimpleEvent? OnAppQuitPhase1;
    private SimpleEvent? OnAppQuitPhase2;
    private SimpleEvent? OnAppQuitPhase3;

    /// <summary>Creates the sixteen events in slot order.</summary>
    public ZuSystemEvents()
    {
        // Events are created up front, not on first read; a field left out here would make its
        // property report a disposed set on a live object.
        OnFirstAwake = new SimpleEvent();
        OnLastAwake = new SimpleEvent();
        OnFirstStart = new SimpleEvent();
        OnLastStart = new SimpleEvent();
        OnFirstUpdate = new SimpleEvent();
        OnLastUpdate = new SimpleEvent();
        OnFirstFixedUpdate = new SimpleEvent();
        OnLastFixedUpdate = new SimpleEvent();
        OnFirstLateUpdate = new SimpleEvent();
        OnLastLateUpdate = new SimpleEvent();
        OnShutdown = new JoinOpEvent();
        OnRestart = new SimpleEvent();
        OnInitializeAfterSceneLoad = new SimpleEvent();
        OnAppQuitPhase1 = new SimpleEvent();
        OnAppQuitPhase2 = new SimpleEvent();
        OnAppQuitPhase3 = new SimpleEvent();
    }

    /// <inheritdoc />
    public SimpleEvent FirstAwakeCalled => Live(OnFirstAwake);

    /// <inheritdoc />
    public SimpleEvent LastAwakeCalled => Live(OnLastAwake);

    /// <inheritdoc />
    public SimpleEvent FirstStartCalled => Live(OnFirstStart);

    /// <inheritdoc />
    public SimpleEvent LastStartCalled => Live(OnLastStart);

    /// <inheritdoc />
    public SimpleEvent FirstUpdateCalled => Live(OnFirstUpdate);

    /// <inheritdoc />
    public SimpleEvent LastUpdateCalled => Live(OnLastUpdate);

    /// <inheritdoc />
    public SimpleEvent FirstFixedUpdateCalled => Live(OnFirstFixedUpdate);

    /// <inheritdoc />
    public SimpleEvent LastFixedUpdateCalled => Live(OnLastFixedUpdate);

    /// <inheritdoc />
    public SimpleEvent FirstLateUpdateCalled => Live(OnFirstLateUpdate);

    /// <inheritdoc />
    public SimpleEvent LastLateUpdateCalled => Live(OnLastLateUpdate);

    /// <inheritdoc />
    public JoinOpEvent ShuttingDown => Live(OnShutdown);

    /// <inheritdoc />
    public SimpleEvent Restarting => Live(OnRestart);

    /// <inheritdoc />
    public SimpleEvent InitializedAfterSceneLoad => Live(OnInitializeAfterSceneLoad);

    /// <inheritdoc />
    public SimpleEvent AppQuittingPhase1 => Live(OnAppQuitPhase1);

    /// <inheritdoc />
    public SimpleEvent AppQuittingPhase2 => Live(OnAppQuitPhase2);

    /// <inheritdoc />
    public SimpleEvent AppQuittingPhase3 => Live(OnAppQuitPhase3);

    /// <summary>Drops all sixteen events; reading one afterwards is an invalid-operation error.</summary>
    internal void Dispose()
    {
        // Only the references are dropped: handlers are not detached, and a caller that kept an
        // event object still holds it. A second call just writes null again.
        OnFirstAwake = OnLastAwake = OnFirstStart = OnLastStart = null;
        OnFirstUpdate = OnLastUpdate = OnFirstFixedUpdate = OnLastFixedUpdate = null;
        OnFirstLateUpdate = OnLastLateUpdate = OnRestart = OnInitializeAfterSceneLoad = null;
        OnAppQuitPhase1 = OnAppQuitPhase2 = OnAppQuitPhase3 = null;
        // Cleared on its own because its type differs from that of the chained fields.
        OnShutdown = null;
    }

    /// <summary>
    /// Generic so that both event types come back as themselves. After Dispose, reading
    /// FirstAwakeCalled passes null here and throws at once, instead of handing the caller a null
    /// to trip over later.
    /// </summary>
    private static T Live<T>(T? e)
        where T : class => e ?? throw new InvalidOperationException("The system events have been disposed.");
}
