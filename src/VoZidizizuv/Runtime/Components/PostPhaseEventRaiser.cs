using TwinTiles.Engine;
using ZF.Annotations;

namespace ZF;

/// <summary>The root object's companion that raises the "last" per-frame events and the first quitting phase again.</summary>
[ExecutionOrder(32000)]
public class PostPhaseEventRaiser : Behaviour
{
    /// <summary>Raises the last-awake event.</summary>
    protected override void Awake() => Zu.SystemEvents.LastAwakeCalled.Trigger();

    /// <summary>Raises the last-start event before the raiser's first frame.</summary>
    protected override void Start() => Zu.SystemEvents.LastStartCalled.Trigger();

    /// <summary>Closes the frame's per-frame phase.</summary>
    protected override void Update() => Zu.SystemEvents.LastUpdateCalled.Trigger();

    /// <summary>Closes the physics step.</summary>
    protected override void FixedUpdate() => Zu.SystemEvents.LastFixedUpdateCalled.Trigger();

    /// <summary>Closes the late pass.</summary>
    protected override void LateUpdate() => Zu.SystemEvents.LastLateUpdateCalled.Trigger();

    /// <summary>Raises quitting phase 1 a second time.</summary>
    protected override void OnApplicationQuit() => Zu.SystemEvents.AppQuittingPhase1.Trigger();
}
