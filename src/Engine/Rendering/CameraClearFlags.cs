namespace TwinTiles.Engine;

/// <summary>What a camera does to its viewport before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fill the viewport with the camera's background colour.</summary>
    SolidColor,

    /// <summary>Draw over whatever earlier cameras drew.</summary>
    Nothing,
}
