namespace TwinTiles.Engine;

/// <summary>The names of one engine's 32 layers; layer 0 is "Default", the others are unnamed until the game names them.</summary>
public sealed class LayerTable
{
    /// <summary>The number of layers.</summary>
    public const int Count = 32;

    private readonly string[] _names = new string[Count];

    /// <summary>Creates the table with layer 0 named "Default" and layer 5 named "UI".</summary>
    public LayerTable()
    {
        Array.Fill(_names, string.Empty);
        _names[0] = "Default";
        _names[5] = "UI";
    }

    /// <summary>Names a layer (e.g. <c>Define(8, "Tile")</c>).</summary>
    public void Define(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"The layer name \"{name}\" is already used by layer {existing}.", nameof(name));
        }

        _names[layer] = name;
    }

    /// <summary>The number of the layer with this name, or -1.</summary>
    public int NameToLayer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(_names, name);

    /// <summary>The name of a layer, or an empty string when it has none.</summary>
    public string LayerToName(int layer) => layer is >= 0 and < Count ? _names[layer] : string.Empty;
}
