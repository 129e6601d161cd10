using System.Collections;
using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF;
using ZF.Math;

/// <summary>
/// A tile on the board: its kind and cell through the record it shares with the game-state model, touches
/// handed to its board, and its own animations (the selection's focus frame, the flashing hint, the gravity
/// slide and the shrinking removal).
/// </summary>
public class GridEntity : Behaviour
{
    private const float HintFlashSpeed = 5f;

    private TileReference _unitReference = new();

    /// <summary>The board that owns the tile.</summary>
    public UnitTable? UnitTable;

    /// <summary>The focus frame, shown while the tile is selected or flashing a hint.</summary>
    public GameObject? BackgoundFocus;

    /// <summary>The tile's background.</summary>
    public GameObject? Backgound;

    /// <summary>The width in world units that the tile covers at scale 1.</summary>
    public float CellWidth = 0.64f;

    [NonSerialized]
    private bool _isDisappear;

    [NonSerialized]
    private bool _isHinting;

    [NonSerialized]
    private bool _focused;

    [NonSerialized]
    private Coroutine? _flash;

    [NonSerialized]
    private Coroutine? _transit;

    [NonSerialized]
    private Vector3? _transitTarget;

    [NonSerialized]
    private IUnregisterHandle? _connectedHandle;

    [NonSerialized]
    private IUnregisterHandle? _hintingHandle;

    /// <summary>The tile's record: the very object in the model's tile list.</summary>
    public TileReference UnitReference
    {
        get => _unitReference;
        set => _unitReference = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The kind: the record's <see cref="TileReference.EntityId"/>.</summary>
    public int UnitID
    {
        get => _unitReference.EntityId;
        set => _unitReference.EntityId = value;
    }

    /// <summary>The column: the record's <see cref="TileReference.GridX"/>.</summary>
    public int TableX
    {
        get => _unitReference.GridX;
        set => _unitReference.GridX = value;
    }

    /// <summary>The row: the record's <see cref="TileReference.GridY"/>.</summary>
    public int TableY
    {
        get => _unitReference.GridY;
        set => _unitReference.GridY = value;
    }

    /// <summary>Stretches the background and the focus frame vertically by <paramref name="ratio"/> (the cell's height over its width).</summary>
    public void SetBackgroundRatio(float ratio)
    {
        foreach (var part in new[] { Backgound, BackgoundFocus })
        {
            if (part is not null)
            {
                var scale = part.Transform.LocalScale;
                part.Transform.LocalScale = scale with { Y = scale.Y * ratio };
            }
        }
    }

    /// <summary>Tints the background.</summary>
    public void SetBackgroundColor(Color color)
    {
        if (Backgound?.GetComponent<SpriteRenderer>() is { } background)
        {
            background.Color = color;
        }
    }

    /// <summary>A touch cast onto the tile: handed to the board.</summary>
    public void OnTouch() => UnitTable?.HandleUnitTouch(this);

    /// <summary>The engine's press on the tile's collider (also simulated from touches): the same as a touch; the board absorbs the repeat.</summary>
    public void OnMouseDown() => OnTouch();

    /// <summary>Shows the focus frame at full opacity: the tile is the selection.</summary>
    public void Focus()
    {
        ShowFocusFrame(1f);
        _focused = true;
    }

    /// <summary>Hides the focus frame.</summary>
    public void UnFocus()
    {
        BackgoundFocus?.SetActive(false);
        _focused = false;
    }

    /// <summary>Starts flashing the focus frame until a pair is joined or another hint begins.</summary>
    public void BeginHinting()
    {
        // A tile in two hints in a row: the first hint's handlers and routine are already gone; never run two.
        UnregisterHintHandlers();
        StopFlash();
        _isHinting = true;
        _connectedHandle = Zu.EventBus.Register<EntityConnectedEvent>(HandleEntityConnected).UnRegisterWhenDisabled(this);
        _hintingHandle = Zu.EventBus.Register<BeginHintingEvent>(HandleBeginHinting).UnRegisterWhenDisabled(this);
        _flash = StartCoroutine(Flash());
    }

    /// <summary>Whether the tile flashes a hint.</summary>
    internal bool IsHinting => _isHinting;

    /// <summary>Stops the hint: the flashing ends, the focus frame goes (the selection's too) and the handlers are removed.</summary>
    public void CancelHint()
    {
        _isHinting = false;
        UnFocus();
        UnregisterHintHandlers();
    }

    /// <summary>A joined pair ends the hint.</summary>
    public void HandleEntityConnected(EntityConnectedEvent e) => CancelHint();

    /// <summary>A new hint ends this one.</summary>
    public void HandleBeginHinting(BeginHintingEvent e) => CancelHint();

    /// <summary>The hint's routine: the focus frame's alpha follows |sin 5t| on scaled time while the tile is not selected.</summary>
    public IEnumerator Flash()
    {
        while (_isHinting)
        {
            if (!_focused)
            {
                ShowFocusFrame(MathF.Abs(MathF.Sin(HintFlashSpeed * Time.CurrentTime)));
            }

            yield return null;
        }

        _flash = null;
    }

    /// <summary>Slides the tile to <paramref name="destination"/> (a local position) over the gravity time on a bounce curve.</summary>
    public void StartTransit(Vector3 destination)
    {
        if (_transit is not null)
        {
            // A new slide takes over from where the last one has got to.
            StopCoroutine(_transit);
        }

        // A hidden board (the pause pop-up) runs no routines: the tile takes its cell at once.
        if (!GameObject.ActiveInHierarchy)
        {
            Land(destination);
            return;
        }

        _transitTarget = destination;
        _transit = StartCoroutine(Transit(Settings.presentation.gravityTime, Transform.LocalPosition, destination));
    }

    /// <summary>The slide's routine: no touches on the way, and the tile lands exactly on <paramref name="to"/>.</summary>
    public IEnumerator Transit(float duration, Vector3 from, Vector3 to)
    {
        SetColliderEnabled(false);
        UnFocus();
        yield return Tween.Run(duration, t =>
        {
            var e = Math.Clamp(Easing.BounceEaseOut(t * duration, 0f, 1f, duration), 0f, 1f);
            Transform.LocalPosition = from + ((to - from) * e);
        });
        Land(to);
    }

    /// <summary>Starts the removal: no more touches, then the tile keeps its size for a third of <paramref name="time"/> and shrinks and fades away over the rest.</summary>
    public void BeginDisappear(float time)
    {
        SetColliderEnabled(false);
        UnFocus();
        if (!GameObject.ActiveInHierarchy)
        {
            // Nothing of the shrinking would be seen on a hidden board.
            Destroy(GameObject);
            return;
        }

        StartCoroutine(Disappear(time));
    }

    /// <summary>The removal's routine; the tile's object is destroyed at its end.</summary>
    public IEnumerator Disappear(float time)
    {
        _isDisappear = true;
        yield return new WaitForSeconds(time / 3f);
        var duration = time * 0.6666667f;
        var start = Time.CurrentTime;
        var initialScale = Transform.LocalScale;
        var background = Backgound?.GetComponent<SpriteRenderer>();
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var t = elapsed / duration;
            Transform.LocalScale = initialScale * (1f - t);
            if (background is not null)
            {
                background.Color = Color.White with { A = 1f - Math.Clamp(t, 0f, 1f) };
            }

            yield return null;
            elapsed = Time.CurrentTime - start;
        }

        Destroy(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // Hiding the board (the pause pop-up) ends every routine of the tile: finish what they would have done.
        if (_isDisappear)
        {
            Destroy(GameObject);
        }
        else if (_transitTarget is { } target)
        {
            Land(target);
        }

        if (_isHinting)
        {
            // The flash ends with the routine; leave no frame half-lit behind it.
            _isHinting = false;
            _flash = null;
            if (!_focused && BackgoundFocus?.GetComponent<SpriteRenderer>() is { } frame)
            {
                frame.Color = Color.White with { A = 0f };
            }
        }
    }

    private void Land(Vector3 to)
    {
        Transform.LocalPosition = to;
        SetColliderEnabled(true);
        _transit = null;
        _transitTarget = null;
    }

    private void ShowFocusFrame(float alpha)
    {
        if (BackgoundFocus is null)
        {
            return;
        }

        BackgoundFocus.SetActive(true);
        if (BackgoundFocus.GetComponent<SpriteRenderer>() is { } frame)
        {
            frame.Color = Color.White with { A = alpha };
        }
    }

    private void SetColliderEnabled(bool enabled)
    {
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = enabled;
        }
    }

    private void StopFlash()
    {
        if (_flash is not null)
        {
            StopCoroutine(_flash);
            _flash = null;
        }
    }

    private void UnregisterHintHandlers()
    {
        _connectedHandle?.UnRegister();
        _hintingHandle?.UnRegister();
        _connectedHandle = null;
        _hintingHandle = null;
    }
}
