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

    /// <summary>Queues a click (or a one-finger tap): pointer and button 0 down with a touch beginning on one frame, up with the touch ending on the next.</summary>
    public ScriptedInput Tap(Vector2 position)
    {
        _frames.Enqueue(state =>
        {
            state.PointerPosition = new Vector3(position, 0f);
            state.PressButton(0);
            state.AddTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        });
        _frames.Enqueue(state =>
        {
            state.PointerPosition = new Vector3(position, 0f);
            state.ReleaseButton(0);
            state.AddTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Ended));
        });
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
