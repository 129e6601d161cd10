using TwinTiles.Engine;

namespace TwinTiles.Widgets;

/// <summary>
/// Plays named states of picture frames on layer 0, advancing every frame on scaled time. The frame
/// it shows is <see cref="CurrentFrame"/>, put on the sprite renderer and the sprite widget of the
/// same object when it has them; showing or hiding that renderer is up to the animator's owner.
/// </summary>
public sealed class SpriteAnimator : Behaviour
{
    private SpriteAnimationState? _state;
    private float _time;

    /// <summary>The states that can be played, by name.</summary>
    public List<SpriteAnimationState> States { get; } = [];

    /// <summary>The state being played, or none before the first play.</summary>
    public SpriteAnimationState? CurrentState => _state;

    /// <summary>How far the current state has run: 0 at its start, 1 after one run (looping states keep counting).</summary>
    public float NormalizedTime => _state is null ? 0f : _time / _state.Length;

    /// <summary>The frame shown now, or none before the first play.</summary>
    public Sprite? CurrentFrame { get; private set; }

    /// <summary>
    /// Plays the state named <paramref name="stateName"/> from <paramref name="normalizedTime"/>
    /// (0 its start, 1 its end) and shows its frame for that time at once. Only layer 0 exists; an
    /// unknown name logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(layer, 0);
        SpriteAnimationState? state = null;
        foreach (var candidate in States)
        {
            if (candidate.Name == stateName)
            {
                state = candidate;
                break;
            }
        }

        if (state is null)
        {
            EngineLog.Warning($"Animator on {GameObject.Name} has no state \"{stateName}\"");
            return;
        }

        _state = state;
        _time = Math.Max(0f, normalizedTime) * state.Length;
        ShowFrame();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_state is null)
        {
            return;
        }

        _time += Time.DeltaTime;
        ShowFrame();
    }

    private void ShowFrame()
    {
        var state = _state!;
        var count = state.Frames.Count;
        var index = (int)MathF.Floor(_time * state.FramesPerSecond);
        index = state.Loop ? index % count : Math.Min(index, count - 1);
        var frame = state.Frames[index];
        if (ReferenceEquals(frame, CurrentFrame))
        {
            return;
        }

        CurrentFrame = frame;
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = frame;
        }

        if (GetComponent<SpriteWidget>() is { } widget)
        {
            widget.Picture = frame;
            widget.MarkAsChanged();
        }
    }
}
