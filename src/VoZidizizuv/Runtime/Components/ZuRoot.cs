using TwinTiles.Engine;
using ZF.Annotations;

namespace ZF;

/// <summary>
/// The root object's component: its wake runs the framework start-up once, and it raises the
/// "first" per-frame events, the first quitting phase and, when destroyed, the last one.
/// </summary>
[ExecutionOrder(-31000)]
[RequireComponent(typeof(PostPhaseEventRaiser))]
public class ZuRoot : Behaviour
{
    /// <summary>True only on the accepted root.</summary>
    public bool isSingleton;

    /// <summary>Set at the application-quit notification.</summary>
    public bool IsQuitting;

    /// <summary>Accepts this root, runs the start-up, adopts the "Services" container and raises the first-awake event; a second root destroys itself.</summary>
    protected override void Awake()
    {
        if (Zu.Root)
        {
            EngineLog.Warning("Duplicate ZuRoot detected, destroying this instance.");
            GameObject.SetActive(false);
            DestroyImmediate(GameObject);
            return;
        }

        isSingleton = true;
        DontDestroyOnLoad(GameObject);
        Zu.SystemStartup(this);
        AttachServiceContainer();
        Zu.SystemEvents.FirstAwakeCalled.Trigger();
    }

    /// <summary>Raises the first-start event before the root's first frame.</summary>
    protected override void Start() => Zu.SystemEvents.FirstStartCalled.Trigger();

    /// <summary>Opens the frame's per-frame phase.</summary>
    protected override void Update() => Zu.SystemEvents.FirstUpdateCalled.Trigger();

    /// <summary>Opens the physics step.</summary>
    protected override void FixedUpdate() => Zu.SystemEvents.FirstFixedUpdateCalled.Trigger();

    /// <summary>Opens the late pass.</summary>
    protected override void LateUpdate() => Zu.SystemEvents.FirstLateUpdateCalled.Trigger();

    /// <summary>Quitting phase 1: marks the framework as quitting and shutting down.</summary>
    protected override void OnApplicationQuit()
    {
        IsQuitting = true;
        Zu.IsQuitting = true;
        Zu.Status = SystemStatus.Shutdown;
        Zu.SystemEvents.AppQuittingPhase1.Trigger();
    }

    /// <summary>Quitting phase 3, raised only by the accepted root.</summary>
    protected override void OnDestroy()
    {
        if (isSingleton)
        {
            Zu.SystemEvents.AppQuittingPhase3.Trigger();
        }
    }

    private void AttachServiceContainer() => Zu.ServiceContainer?.Transform.SetParent(Transform, false);
}
