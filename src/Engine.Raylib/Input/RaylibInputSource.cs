using System.Numerics;
using Raylib_cs;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Raylib;

/// <summary>
/// The mouse and keyboard of the native window as the engine's input. The left button acts as a
/// finger: a press is a touch in its began phase at the pointer (and also a mouse press), a held
/// button a moving or stationary touch, a release an ended touch. Positions are in pixels from the
/// window's bottom-left corner.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int MouseFinger = 0;

    private static readonly (KeyCode Key, KeyboardKey Native)[] Keys = BuildKeyMap();
    private Vector2 _lastTouch;

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        var height = Raylib_cs.Raylib.GetScreenHeight();
        var native = Raylib_cs.Raylib.GetMousePosition();
        var pointer = new Vector2(native.X, height - native.Y);
        state.PointerPosition = new Vector3(pointer, 0);
        state.ScrollDelta = Raylib_cs.Raylib.GetMouseWheelMoveV();

        for (var button = 0; button < InputState.ButtonCount; button++)
        {
            if (Raylib_cs.Raylib.IsMouseButtonPressed((MouseButton)button))
            {
                state.PressButton(button);
            }

            if (Raylib_cs.Raylib.IsMouseButtonReleased((MouseButton)button))
            {
                state.ReleaseButton(button);
            }
        }

        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            state.AddTouch(new Touch(MouseFinger, pointer, Vector2.Zero, TouchPhase.Began));
            _lastTouch = pointer;
        }
        else if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            state.AddTouch(new Touch(MouseFinger, pointer, pointer - _lastTouch, TouchPhase.Ended));
        }
        else if (Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            var delta = pointer - _lastTouch;
            state.AddTouch(new Touch(MouseFinger, pointer, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            _lastTouch = pointer;
        }

        foreach (var (key, nativeKey) in Keys)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(nativeKey))
            {
                state.PressKey(key);
            }

            if (Raylib_cs.Raylib.IsKeyReleased(nativeKey))
            {
                state.ReleaseKey(key);
            }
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
