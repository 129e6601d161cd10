namespace TwinTiles.Engine;

/// <summary>Layer names and masks of the current engine.</summary>
public static class LayerMask
{
    /// <summary>The number of the named layer, or -1.</summary>
    public static int NameToLayer(string name) => EngineHost.RequireCurrent().Layers.NameToLayer(name);

    /// <summary>The name of a layer, or an empty string.</summary>
    public static string LayerToName(int layer) => EngineHost.RequireCurrent().Layers.LayerToName(layer);

    /// <summary>A bit mask with one bit set for each named layer; unknown names are ignored.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var layers = EngineHost.RequireCurrent().Layers;
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = layers.NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }
}
