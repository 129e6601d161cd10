using System.Numerics;

namespace TwinTiles.Engine;

/// <summary>
/// The presses and releases of keys and pointer buttons as a device reports them between two frames, handed to the
/// frames so that none is lost: each frame takes at most one change of each key or button, so a press released before
/// the frame that sees it counts as a press in that frame and a release in the next. An input source reports the
/// changes as they come and writes each frame's share with <see cref="WriteFrame"/>.
/// </summary>
public sealed class PressQueue
{
    // A burst of more changes than this between two frames keeps its first presses and its end state.
    private const int MostPending = 8;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Max(k => (int)k) + 1;

    // Per control (the pointer buttons first, then the keys): the state the frames were given, and how many changes
    // are still to come. Changes alternate, so their count says everything.
    private readonly bool[] _given = new bool[InputState.ButtonCount + KeyCount];
    private readonly int[] _pending = new int[InputState.ButtonCount + KeyCount];

    // Where the pointer was at each pending change of a button, in a ring per button starting at its next change.
    private readonly Vector2[] _where = new Vector2[InputState.ButtonCount * MostPending];
    private readonly int[] _next = new int[InputState.ButtonCount];

    /// <summary>
    /// Reports that a pointer button went down or up at <paramref name="position"/> (screen pixels from the bottom-left
    /// corner); a report of the state it already has is ignored.
    /// </summary>
    public void Button(int button, bool down, Vector2 position)
    {
        if (button is < 0 or >= InputState.ButtonCount)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Pointer buttons are 0, 1 and 2.");
        }

        if (Change(button, down))
        {
            _where[(button * MostPending) + ((_next[button] + _pending[button] - 1) % MostPending)] = position;
        }
    }

    /// <summary>Reports that a key went down or up; a report of the state it already has is ignored.</summary>
    public void Key(KeyCode key, bool down) => _ = Change(KeyIndex(key), down);

    /// <summary>Whether the button is down once every change reported so far has reached the frames.</summary>
    public bool IsButtonDown(int button) => button is >= 0 and < InputState.ButtonCount && EndState(button);

    /// <summary>
    /// Writes this frame's share of the reported changes: the next change of every key and button that has one; a
    /// button's change puts the pointer where it happened.
    /// </summary>
    public void WriteFrame(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        for (var i = 0; i < _pending.Length; i++)
        {
            if (_pending[i] == 0)
            {
                continue;
            }

            _pending[i]--;
            var down = _given[i] = !_given[i];
            if (i < InputState.ButtonCount)
            {
                state.PointerPosition = new Vector3(_where[(i * MostPending) + _next[i]], 0f);
                _next[i] = (_next[i] + 1) % MostPending;
                if (down)
                {
                    state.PressButton(i);
                }
                else
                {
                    state.ReleaseButton(i);
                }
            }
            else if (down)
            {
                state.PressKey((KeyCode)(i - InputState.ButtonCount));
            }
            else
            {
                state.ReleaseKey((KeyCode)(i - InputState.ButtonCount));
            }
        }
    }

    private static int KeyIndex(KeyCode key) => (int)key >= 0 && (int)key < KeyCount
        ? InputState.ButtonCount + (int)key
        : throw new ArgumentOutOfRangeException(nameof(key), key, "Not a key the engine reports.");

    private bool EndState(int control) => _given[control] ^ ((_pending[control] & 1) == 1);

    // Whether the change was queued (or, past the limit, cancelled the last queued one, which keeps the end state right).
    private bool Change(int control, bool down)
    {
        if (down == EndState(control))
        {
            return false;
        }

        if (_pending[control] == MostPending)
        {
            _pending[control]--;
            return false;
        }

        _pending[control]++;
        return true;
    }
}
