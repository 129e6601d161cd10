using System.Numerics;
using TwinTiles.Engine.Platform;

namespace TwinTiles.Engine.Headless;

/// <summary>
/// Input played back from a script: each queued step writes the input of one frame, in order; frames with no step have no new input
/// (held buttons and keys stay held, the pointer stays put).
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Queue<Action<InputState>> _frames = new();

    /// <summary>The number of frames still scripted.</summary>
    public int Pending => _frames.Count;

    /// <summary>Queues the input of the next unscripted frame.</summary>
    public ScriptedInput Then(Action<InputState> frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        _frames.Enqueue(frame);
        return this;
    }

    /// <summary>Queues a frame without input.</summary>
    public ScriptedInput Idle(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _frames.Enqueue(static _ => { });
        }

        return this;
    }

    /// <summary>
    /// Queues a one-finger tap: a touch beginning on one frame and ending on the next; while <see cref="InputState.SimulateMouseWithTouches"/>
    /// is on, the pointer moves there and button 0 goes down and up with it.
    /// </summary>
    public ScriptedInput Tap(Vector2 position)
    {
        _frames.Enqueue(state =>
        {
            state.AddTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
            if (state.SimulateMouseWithTouches)
            {
                state.PointerPosition = new Vector3(position, 0f);
                state.PressButton(0);
            }
        });
        _frames.Enqueue(state =>
        {
            state.AddTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Ended));
            if (state.SimulateMouseWithTouches)
            {
                state.PointerPosition = new Vector3(position, 0f);
                state.ReleaseButton(0);
            }
        });
        return this;
    }

    /// <summary>Queues a mouse click: pointer there and button down on one frame, released on the next.</summary>
    public ScriptedInput Click(Vector2 position, int button = 0)
    {
        _frames.Enqueue(state =>
        {
            state.PointerPosition = new Vector3(position, 0f);
            state.PressButton(button);
        });
        _frames.Enqueue(state => state.ReleaseButton(button));
        return this;
    }

    /// <summary>Queues a key press: down on one frame, released on the next.</summary>
    public ScriptedInput PressKey(KeyCode key)
    {
        _frames.Enqueue(state => state.PressKey(key));
        _frames.Enqueue(state => state.ReleaseKey(key));
        return this;
    }

    /// <inheritdoc />
    public void Poll(InputState state)
    {
        if (_frames.TryDequeue(out var frame))
        {
            frame(state);
        }
    }
}
