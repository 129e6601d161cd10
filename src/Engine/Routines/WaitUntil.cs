namespace TwinTiles.Engine;

/// <summary>Yielded by a routine to wait until a condition holds; the condition is checked once per frame in the routine phase.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    private readonly Func<bool> _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    /// <inheritdoc />
    public override bool KeepWaiting => !_predicate();
}
