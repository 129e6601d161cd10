using System.Collections;

namespace TwinTiles.Engine;

public abstract partial class Behaviour
{
    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes in the routine phase of later frames (after Update)
    /// as its waits allow. It ends when it finishes, is stopped, or its object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameObject.Host.StartRoutine(this, routine, null);
    }

    /// <summary>Starts the routine method of this name (public or not, returning an enumerator, with no parameter or one taking <paramref name="value"/>); <see cref="StopCoroutine(string)"/> stops it by the same name.</summary>
    public Coroutine StartCoroutine(string methodName, object? value = null) => GameObject.Host.StartRoutine(this, methodName, value);

    /// <summary>Stops a routine started by this component; does nothing for null or a routine that has ended.</summary>
    public void StopCoroutine(Coroutine? routine) => GameObject.Host.StopRoutine(this, routine);

    /// <summary>Stops the routine running this enumerator.</summary>
    public void StopCoroutine(IEnumerator routine) => GameObject.Host.StopRoutine(this, routine);

    /// <summary>Stops every routine this component started under the method name.</summary>
    public void StopCoroutine(string methodName) => GameObject.Host.StopRoutines(this, methodName);

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllCoroutines() => GameObject.Host.StopAllRoutines(this);

    /// <summary>Calls the method of this name (public or not, without parameters) after <paramref name="time"/> seconds of scaled time, in the delayed-call phase of a later frame.</summary>
    public void Invoke(string methodName, float time) => GameObject.Host.AddInvoke(this, methodName, time, -1f);

    /// <summary>Calls the method of this name after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds, until cancelled.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(repeatRate);
        GameObject.Host.AddInvoke(this, methodName, time, repeatRate);
    }

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => GameObject.Host.CancelInvokes(this, null);

    /// <summary>Cancels the pending delayed calls of this method name.</summary>
    public void CancelInvoke(string methodName) => GameObject.Host.CancelInvokes(this, methodName ?? throw new ArgumentNullException(nameof(methodName)));

    /// <summary>Whether any delayed call of this component is pending.</summary>
    public bool IsInvoking() => GameObject.Host.IsInvoking(this, null);

    /// <summary>Whether a delayed call of this method name is pending.</summary>
    public bool IsInvoking(string methodName) => GameObject.Host.IsInvoking(this, methodName ?? throw new ArgumentNullException(nameof(methodName)));
}
