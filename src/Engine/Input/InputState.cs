using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// One frame's input, written by the platform's input source at the start of the frame and read through <see cref="Input"/>.
/// Positions are screen pixels from the bottom-left corner, Y up. Buttons: 0 left (or primary touch), 1 right, 2 middle.
/// </summary>
public sealed class InputState
{
    /// <summary>The number of pointer buttons tracked.</summary>
    public const int ButtonCount = 3;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyHeld = new bool[KeyCount];
    private readonly bool[] _keyUp = new bool[KeyCount];
    private readonly List<Touch> _touches = [];

    /// <summary>The pointer position; carries over between frames.</summary>
    public Vector3 PointerPosition { get; set; }

    /// <summary>The scroll wheel's movement this frame.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Whether the input source also reports touches as presses of button 0 at the touch's position (on by default); set by the game.</summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    /// <summary>The number of touches this frame.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>A touch of this frame by index.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Reports a touch for this frame.</summary>
    public void AddTouch(Touch touch) => _touches.Add(touch);

    /// <summary>Whether a button went down this frame.</summary>
    public bool GetButtonDown(int button) => InRange(button) && _buttonDown[button];

    /// <summary>Whether a button is held.</summary>
    public bool GetButton(int button) => InRange(button) && _buttonHeld[button];

    /// <summary>Whether a button was released this frame.</summary>
    public bool GetButtonUp(int button) => InRange(button) && _buttonUp[button];

    /// <summary>Reports that a button went down this frame (it is held from now on).</summary>
    public void PressButton(int button)
    {
        CheckButton(button);
        _buttonDown[button] = true;
        _buttonHeld[button] = true;
    }

    /// <summary>Reports that a button was released this frame.</summary>
    public void ReleaseButton(int button)
    {
        CheckButton(button);
        _buttonUp[button] = true;
        _buttonHeld[button] = false;
    }

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => InRange(key) && _keyDown[(int)key];

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(KeyCode key) => InRange(key) && _keyHeld[(int)key];

    /// <summary>Whether a key was released this frame.</summary>
    public bool GetKeyUp(KeyCode key) => InRange(key) && _keyUp[(int)key];

    /// <summary>Reports that a key went down this frame (it is held from now on).</summary>
    public void PressKey(KeyCode key)
    {
        CheckKey(key);
        _keyDown[(int)key] = true;
        _keyHeld[(int)key] = true;
    }

    /// <summary>Reports that a key was released this frame.</summary>
    public void ReleaseKey(KeyCode key)
    {
        CheckKey(key);
        _keyUp[(int)key] = true;
        _keyHeld[(int)key] = false;
    }

    /// <summary>
    /// Drops this frame's presses, releases, touches and scroll: the engine does so before each poll, and an overlay
    /// that takes all input does so that the components that read input after it see none; held keys and buttons and
    /// the pointer position stay.
    /// </summary>
    public void ClearFrameInput()
    {
        Array.Clear(_buttonDown);
        Array.Clear(_buttonUp);
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        _touches.Clear();
        ScrollDelta = Vector2.Zero;
    }

    private static bool InRange(int button) => button is >= 0 and < ButtonCount;

    private static bool InRange(KeyCode key) => (int)key >= 0 && (int)key < KeyCount;

    private static void CheckKey(KeyCode key)
    {
        if (!InRange(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the engine reports.");
        }
    }

    private static void CheckButton(int button)
    {
        if (!InRange(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Pointer buttons are 0, 1 and 2.");
        }
    }
}
