namespace TwinTiles.Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (objects kept across loads survive) and makes the new scene active.</summary>
    Single,

    /// <summary>Adds the scene to the loaded ones; the active scene stays.</summary>
    Additive,
}
