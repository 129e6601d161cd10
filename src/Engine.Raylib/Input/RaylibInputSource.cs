using System.Numerics;
using Raylib_cs;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The mouse and keyboard of the native window as the engine's input. The left button acts as a
/// finger: a press is a touch in its began phase at the pointer (and also a mouse press), a held
/// button a moving or stationary touch, a release an ended touch. Positions are in pixels from the
/// window's bottom-left corner. No press is lost to the frame rate: a click or key tap pressed and
/// released between two frames is a press in the next frame and a release in the one after.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int MouseFinger = 0;

    private static readonly (KeyCode Key, KeyboardKey Native)[] Keys = BuildKeyMap();
    private static readonly Dictionary<KeyboardKey, KeyCode> KeysByNative = Keys.ToDictionary(k => k.Native, k => k.Key);
    private readonly PressQueue _presses = new();
    private Vector2 _lastTouch;
    private bool? _seesEveryClick;

    /// <summary>Makes the source; it may be made beside the window's opening, and takes the window's button events from its first poll on.</summary>
    public RaylibInputSource() => GlfwButtonEvents.Find();

    /// <summary>
    /// Whether the window's button events reach this source one by one (known from its first poll on); where they cannot,
    /// buttons are read from raylib's state at each frame, which misses a click pressed and released between two frames.
    /// </summary>
    public bool SeesEveryClick => _seesEveryClick == true;

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);

        // The window's button events can be taken only on its own thread once it is open, and the source may have been
        // made before, beside the opening: it takes them at its first poll, which the open window's frame runs.
        _seesEveryClick ??= GlfwButtonEvents.Install(_presses);
        var height = Raylib_cs.Raylib.GetScreenHeight();
        var native = Raylib_cs.Raylib.GetMousePosition();
        var pointer = new Vector2(native.X, height - native.Y);
        state.PointerPosition = new Vector3(pointer, 0);
        state.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (!_seesEveryClick.Value)
        {
            for (var button = 0; button < InputState.ButtonCount; button++)
            {
                _presses.Button(button, Raylib_cs.Raylib.IsMouseButtonDown((MouseButton)button), pointer);
            }
        }

        QueueKeys();
        _presses.WriteFrame(state);
        pointer = new Vector2(state.PointerPosition.X, state.PointerPosition.Y);

        if (state.GetButtonDown(0))
        {
            state.AddTouch(new Touch(MouseFinger, pointer, Vector2.Zero, TouchPhase.Began));
            _lastTouch = pointer;
        }
        else if (state.GetButtonUp(0))
        {
            state.AddTouch(new Touch(MouseFinger, pointer, pointer - _lastTouch, TouchPhase.Ended));
        }
        else if (state.GetButton(0))
        {
            var delta = pointer - _lastTouch;
            state.AddTouch(new Touch(MouseFinger, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            _lastTouch = pointer;
        }
    }

    // Raylib queues every key press of the frame, even one already released; a key queued while it was seen down was
    // released and pressed again in between.
    private void QueueKeys()
    {
        for (var native = Raylib_cs.Raylib.GetKeyPressed(); native != 0; native = Raylib_cs.Raylib.GetKeyPressed())
        {
            if (KeysByNative.TryGetValue((KeyboardKey)native, out var key))
            {
                _presses.Key(key, false);
                _presses.Key(key, true);
            }
        }

        foreach (var (key, nativeKey) in Keys)
        {
            _presses.Key(key, Raylib_cs.Raylib.IsKeyDown(nativeKey));
        }
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        for (var k = KeyCode.A; k <= KeyCode.Z; k++)
        {
            map.Add((k, KeyboardKey.A + (k - KeyCode.A)));
        }

        for (var k = KeyCode.Alpha0; k <= KeyCode.Alpha9; k++)
        {
            map.Add((k, KeyboardKey.Zero + (k - KeyCode.Alpha0)));
        }

        for (var k = KeyCode.F1; k <= KeyCode.F12; k++)
        {
            map.Add((k, KeyboardKey.F1 + (k - KeyCode.F1)));
        }

        map.AddRange(
        [
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        ]);
        return [.. map];
    }
}
