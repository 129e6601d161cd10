namespace TwinTiles.Architecture;

/// <summary>Undoes its object's tied handles when the object stops being active.</summary>
internal sealed class UnregisterOnDisable : UnregisterTrigger
{
    protected override void OnDisable() => UnRegisterAll();
}
