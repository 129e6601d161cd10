namespace TwinTiles.Engine;

/// <summary>
/// A value carried from 0 to 1 over a duration, one step a frame, as a routine body: yield it from a routine or start
/// it on a component, and it stops with its owner like any routine.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Calls <paramref name="onUpdate"/> once a frame with the progress (0 to 1, eased by <paramref name="easing"/> when
    /// given) of <paramref name="duration"/> seconds of scaled time, or unscaled time when <paramref name="unscaled"/>.
    /// The frame that reaches the end is given exactly the end value, so a slow last frame never overshoots and never
    /// leaves the value short; a duration of zero or less gives the end value at once, without waiting a frame.
    /// </summary>
    public static IEnumerator<object?> Run(float duration, Action<float> onUpdate, Func<float, float>? easing = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        if (!(duration > 0f))
        {
            onUpdate(End(easing));
            yield break;
        }

        var elapsed = 0f;
        while (true)
        {
            elapsed += unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (elapsed >= duration)
            {
                onUpdate(End(easing));
                yield return null;
                yield break;
            }

            var t = elapsed / duration;
            onUpdate(easing is null ? t : easing(t));
            yield return null;
        }
    }

    private static float End(Func<float, float>? easing) => easing is null ? 1f : easing(1f);
}
