namespace TwinTiles.Architecture;

/// <summary>Undoes its object's tied handles when the object is destroyed.</summary>
internal sealed class UnregisterOnDestroy : UnregisterTrigger
{
    protected override void OnDestroy() => UnRegisterAll();
}
