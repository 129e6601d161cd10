namespace TwinTiles.Engine;

/// <summary>Yielded by a routine to wait while a condition holds; the condition is checked once per frame in the routine phase.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    private readonly Func<bool> _predicate = predicate ?? throw new ArgumentNullException(nameof(predicate));

    /// <inheritdoc />
    public override bool KeepWaiting => _predicate();
}
