namespace TwinTiles.Engine;

/// <summary>Whether a named message must find a receiver.</summary>
public enum SendMessageOptions
{
    /// <summary>An error line is logged when no component has the method.</summary>
    RequireReceiver,

    /// <summary>A message without a receiver is silently dropped.</summary>
    DontRequireReceiver,
}
