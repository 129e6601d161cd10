/*
 * Supplies components whose callbacks a test can observe. Probe writes its journal line first and
 * then runs the matching optional action, so anything the action writes comes after the callback's
 * own line. The types derived from it differ only in their attributes. Lines are kept only if
 * Journal.Start was called earlier in the same flow.
 */
namespace TwinTiles.Engine.Tests.Fixtures;

/// <summary>A component that writes "object.Callback" to the journal for every callback and runs optional actions.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Awake can run before any frame has passed since AddComponent, so an action set on the
    /// returned component may come too late.
    /// </summary>
    public Action<Probe>? OnAwakeDo { get; set; }

    public Action<Probe>? OnStartDo { get; set; }

    public Action<Probe>? OnUpdateDo { get; set; }

    public Action<Probe>? OnLateUpdateDo { get; set; }

    public Action<Probe>? OnDestroyDo { get; set; }

    /// <summary>
    /// On an object named "tile", a Probe gives "tile" and a LateProbe gives "tile:LateProbe",
    /// which keeps several probes on one object apart.
    /// </summary>
    protected string Label => GetType() == typeof(Probe) ? Name : $"{Name}:{GetType().Name}";

    protected override void Awake()
    {
        Journal.Write($"{Label}.Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Write($"{Label}.OnEnable");

    protected override void Start()
    {
        Journal.Write($"{Label}.Start");
        OnStartDo?.Invoke(this);
    }

    protected override void FixedUpdate() => Journal.Write($"{Label}.FixedUpdate");

    protected override void Update()
    {
        Journal.Write($"{Label}.Update");
        OnUpdateDo?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        Journal.Write($"{Label}.LateUpdate");
        OnLateUpdateDo?.Invoke(this);
    }

    protected override void OnDisable() => Journal.Write($"{Label}.OnDisable");

    protected override void OnDestroy()
    {
        Journal.Write($"{Label}.OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    protected override void OnApplicationQuit() => Journal.Write($"{Label}.OnApplicationQuit");

    /// <summary>
    /// The flag is printed in .NET form, as in "tile.OnApplicationFocus(True)".
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus) => Journal.Write($"{Label}.OnApplicationFocus({hasFocus})");

    protected override void OnApplicationPause(bool paused) => Journal.Write($"{Label}.OnApplicationPause({paused})");
}

[DefaultExecutionOrder(-100)]
public sealed class EarlyProbe : Probe;

[DefaultExecutionOrder(100)]
public sealed class LateProbe : Probe;

[DefaultExecutionOrder(32000)]
public sealed class Companion : Probe;

/// <summary>
/// Its order value lies 63000 below that of the component it requires, so an order caused by the
/// requirement can be told from one caused by the values.
/// </summary>
[DefaultExecutionOrder(-31000)]
[RequireComponent(typeof(Companion))]
public sealed class NeedsCompanion : Probe;

/// <summary>A component that only records its Awake, so that frame callbacks stay out of the journal.</summary>
public sealed class Quiet : Behaviour
{
    protected override void Awake() => Journal.Write($"{Name}.Awake");
}

/// <summary>A component whose Update throws.</summary>
public sealed class Faulty : Behaviour
{
    protected override void Update() => throw new InvalidOperationException("boom");
}
