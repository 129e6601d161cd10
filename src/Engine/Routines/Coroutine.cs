using System.Collections;

namespace TwinTiles.Engine;

/// <summary>
/// A running routine, returned by <see cref="Behaviour.StartCoroutine(IEnumerator)"/>. Stop it with <see cref="Behaviour.StopCoroutine(Coroutine?)"/>;
/// another routine can yield it to wait until it ends (stopped or finished).
/// </summary>
public sealed class Coroutine : CustomYieldInstruction
{
    internal Coroutine(Behaviour? owner, IEnumerator? enumerator, string? methodName)
    {
        Owner = owner;
        Enumerator = enumerator;
        MethodName = methodName;
        IsDone = enumerator is null;
    }

    /// <summary>The name of the method the routine was started by, or null when started with an enumerator.</summary>
    public string? MethodName { get; }

    /// <summary>Whether the routine has finished or been stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    internal Behaviour? Owner { get; }

    internal IEnumerator? Enumerator { get; set; }

    internal RoutineWait Wait { get; set; }

    internal int WaitFrame { get; set; }

    internal double Deadline { get; set; }

    internal CustomYieldInstruction? Custom { get; set; }

    internal Coroutine? Child { get; set; }

    internal Coroutine? Parent { get; set; }

    internal bool Stopping { get; set; }

    internal bool Nested { get; set; }
}

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Custom,
    Routine,
}
