using TwinTiles.Engine;

namespace TwinTiles.SoundItems;

/// <summary>
/// One play of an item: a scene object with the audio source that plays it. It waits for its delay, plays
/// at the item's volume times its item volume, the play's volume and its fade, follows a transform when
/// asked, and is done (raising <see cref="Completed"/>, then removing itself) when its clip ends or it is
/// stopped. Fades and the delay run on unscaled time, so they go on while the game's time stands still.
/// </summary>
public sealed class SoundObject : Behaviour
{
    private SoundItemController? _controller;
    private float _delayLeft;
    private float _startTime;
    private float _fade = 1f;
    private float _fadeFrom;
    private float _fadeTo = 1f;
    private float _fadeLength;
    private float _fadeElapsed;
    private FadeEnd _fadeEnd;
    private bool _started;

    private enum FadeEnd
    {
        None,
        Pause,
        Stop,
    }

    /// <summary>Raised once when the object is done: its clip played out, or it was stopped.</summary>
    public event Action<SoundObject>? Completed;

    /// <summary>The item it plays.</summary>
    public SoundItem Item { get; private set; } = null!;

    /// <summary>The channel it plays on.</summary>
    public SoundItemChannel Channel { get; private set; }

    /// <summary>The audio source that plays the clip.</summary>
    public AudioSource PrimarySource { get; private set; } = null!;

    /// <summary>A per-object volume factor, 0 to 1, on top of the item's own volume.</summary>
    public float ItemVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    } = 1f;

    /// <summary>The volume the play was asked for.</summary>
    public float PlayVolume { get; private set; } = 1f;

    /// <summary>The transform it follows, if any.</summary>
    public Transform? Follow { get; private set; }

    /// <summary>Whether it plays its clip once whatever the item's loop mode (a playlist's track, so the list moves on).</summary>
    public bool PlaysOnce
    {
        get;
        internal set
        {
            field = value;
            if (_started)
            {
                PrimarySource.Loop = Loops;
            }
        }
    }

    /// <summary>Whether it is paused (a pause fade that is still running counts as paused).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Whether it is done and plays no more.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Whether it ended by reaching its clip's end rather than being stopped.</summary>
    public bool EndedByItself { get; private set; }

    /// <summary>Whether it is fading out to stop.</summary>
    public bool IsStopping => _fadeEnd == FadeEnd.Stop;

    /// <summary>Stops it, fading out over <paramref name="fadeOut"/> seconds (0 or less: at once).</summary>
    public void Stop(float fadeOut = 0f)
    {
        if (IsDone)
        {
            return;
        }

        if (fadeOut <= 0f || !_started || IsPaused)
        {
            Finish(byItself: false);
            return;
        }

        StartFade(0f, fadeOut, FadeEnd.Stop);
    }

    /// <summary>Pauses it, fading out over <paramref name="fadeOut"/> seconds first.</summary>
    public void Pause(float fadeOut = 0f)
    {
        if (IsDone || IsPaused)
        {
            return;
        }

        IsPaused = true;
        if (fadeOut <= 0f || !_started)
        {
            PrimarySource.Pause();
            _fadeEnd = FadeEnd.None;
            return;
        }

        StartFade(0f, fadeOut, FadeEnd.Pause);
    }

    /// <summary>Resumes a paused object, fading in over <paramref name="fadeIn"/> seconds.</summary>
    public void Unpause(float fadeIn = 0f)
    {
        if (IsDone || !IsPaused)
        {
            return;
        }

        IsPaused = false;
        PrimarySource.UnPause();
        if (fadeIn <= 0f)
        {
            _fadeEnd = FadeEnd.None;
            _fadeLength = 0f;
            _fade = 1f;
            ApplyVolume();
            return;
        }

        _fade = _fadeEnd == FadeEnd.Pause ? _fade : 0f;
        StartFade(1f, fadeIn, FadeEnd.None);
    }

    internal void Begin(SoundItemController controller, SoundItem item, SoundItemChannel channel, float volume, float delay, float startTime, Transform? follow)
    {
        _controller = controller;
        Item = item;
        Channel = channel;
        PlayVolume = Math.Clamp(volume, 0f, 1f);
        Follow = follow;
        _delayLeft = Math.Max(0f, delay);
        _startTime = Math.Max(0f, startTime);
        PrimarySource = GameObject.AddComponent<AudioSource>();
        PrimarySource.Clip = item.Clip;
        PrimarySource.OutputAudioMixerGroup = controller.GroupFor(channel);
        PrimarySource.Completed += OnSourceCompleted;
        ApplyVolume();
        if (_delayLeft <= 0f)
        {
            StartClip();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (IsDone)
        {
            return;
        }

        var delta = Time.UnscaledDeltaTime;
        if (!_started)
        {
            if (!IsPaused)
            {
                _delayLeft -= delta;
                if (_delayLeft <= 0f)
                {
                    StartClip();
                }
            }

            return;
        }

        if (PrimarySource.Loop != Loops)
        {
            PrimarySource.Loop = Loops;
        }

        if (_fadeLength > 0f && (!IsPaused || _fadeEnd == FadeEnd.Pause))
        {
            StepFade(delta);
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Follow is { } target && target)
        {
            Transform.Position = target.Position;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (!IsDone)
        {
            Finish(byItself: false);
        }
    }

    private bool Loops => !PlaysOnce && Item.Loop == SoundLoopMode.LoopSubItem;

    private void StartClip()
    {
        _started = true;
        PrimarySource.Loop = Loops;
        PrimarySource.Play(_startTime);
    }

    private void StartFade(float to, float length, FadeEnd end)
    {
        _fadeFrom = _fade;
        _fadeTo = to;
        _fadeLength = length;
        _fadeElapsed = 0f;
        _fadeEnd = end;
    }

    private void StepFade(float delta)
    {
        _fadeElapsed += delta;
        var t = Math.Min(1f, _fadeElapsed / _fadeLength);
        _fade = _fadeFrom + ((_fadeTo - _fadeFrom) * t);
        ApplyVolume();
        if (t < 1f)
        {
            return;
        }

        _fadeLength = 0f;
        var end = _fadeEnd;
        _fadeEnd = FadeEnd.None;
        if (end == FadeEnd.Stop)
        {
            Finish(byItself: false);
        }
        else if (end == FadeEnd.Pause)
        {
            PrimarySource.Pause();
        }
    }

    private void ApplyVolume()
    {
        if (PrimarySource is { } source && Item is { } item)
        {
            source.Volume = item.Volume * ItemVolume * PlayVolume * _fade;
        }
    }

    private void OnSourceCompleted(AudioSource source) => Finish(byItself: true);

    private void Finish(bool byItself)
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        EndedByItself = byItself;
        if (PrimarySource is { } source && source)
        {
            source.Completed -= OnSourceCompleted;
            source.Stop();
        }

        _controller?.Release(this);
        if (Completed is { } completed)
        {
            // One failing listener must not keep the others (a playlist, a ducked group) from hearing of it.
            foreach (var handler in completed.GetInvocationList())
            {
                try
                {
                    ((Action<SoundObject>)handler)(this);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, $"sound item \"{Item.Id}\" completion");
                }
            }
        }

        if (!GameObject.IsDestroyed)
        {
            Destroy(GameObject);
        }
    }
}
