using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>The current engine's input of this frame (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => EngineHost.RequireCurrent().InputState;

    /// <summary>The pointer position in screen pixels from the bottom-left corner.</summary>
    public static Vector3 MousePosition => State.PointerPosition;

    /// <summary>The scroll wheel's movement this frame.</summary>
    public static Vector2 MouseScrollDelta => State.ScrollDelta;

    /// <summary>Whether touches are also reported as presses of button 0 (on by default).</summary>
    public static bool SimulateMouseWithTouches
    {
        get => State.SimulateMouseWithTouches;
        set => State.SimulateMouseWithTouches = value;
    }

    /// <summary>The number of touches this frame.</summary>
    public static int TouchCount => State.TouchCount;

    /// <summary>A touch of this frame by index.</summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    /// <summary>Whether a pointer button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);

    /// <summary>Whether a pointer button is held.</summary>
    public static bool GetMouseButton(int button) => State.GetButton(button);

    /// <summary>Whether a pointer button was released this frame.</summary>
    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);

    /// <summary>Whether a key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    /// <summary>Whether a key is held.</summary>
    public static bool GetKey(KeyCode key) => State.GetKey(key);

    /// <summary>Whether a key was released this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);
}
