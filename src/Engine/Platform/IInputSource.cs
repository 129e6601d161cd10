namespace TwinTiles.Engine.Platform;

/// <summary>The source of pointer, touch and key input: it writes one frame's input into the engine's state at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>
    /// Writes this frame's input. The engine has already cleared the previous frame's down and up flags and touches;
    /// held flags and the pointer position carry over until the source changes them.
    /// </summary>
    void Poll(InputState state);
}
