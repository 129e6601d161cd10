using System.Collections;
using System.Numerics;
using TwinTiles.Engine;
using Random = TwinTiles.Engine.Random;

/// <summary>How <see cref="BackgroundSwap"/> picks the next picture.</summary>
public enum SwapOrder
{
    /// <summary>Any other picture, drawn at random.</summary>
    Random = 0,

    /// <summary>The next picture of the list, back to the first after the last.</summary>
    Sequence = 1,
}

/// <summary>
/// The play background: fits its picture to the main camera's view and, when a round is won, cross-fades to another
/// picture of its list over one second.
/// </summary>
public class BackgroundSwap : Behaviour
{
    private const float FadeTime = 1f;

    /// <summary>How the next picture is chosen.</summary>
    public SwapOrder Order;

    /// <summary>The background pictures; at least one.</summary>
    public List<Sprite> BGList = [];

    /// <summary>Whether the object is scaled to fill the camera's view.</summary>
    public bool AutoFit;

    private int _currentIndex;
    private SpriteRenderer? _renderer;

    // Run-time state of a cross-fade: the picture fading out and its routine.
    [NonSerialized]
    private SpriteRenderer? _fading;
    [NonSerialized]
    private Coroutine? _fade;
    [NonSerialized]
    private Vector2 _fittedView;

    /// <summary>The index in <see cref="BGList"/> of the picture shown.</summary>
    public int CurrentIndex => _currentIndex;

    /// <summary>Changes the picture by <see cref="Order"/> with a one-second cross-fade from the old one.</summary>
    public void Swap()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer is null || BGList.Count == 0)
        {
            return;
        }

        // A swap during a fade ends that fade first, so no old picture is left behind.
        EndFade();
        _fading = MakeFadingCopy(_renderer);
        if (Order == SwapOrder.Sequence)
        {
            _currentIndex = (_currentIndex + 1) % BGList.Count;
        }
        else if (BGList.Count >= 2)
        {
            var next = _currentIndex;
            while (next == _currentIndex)
            {
                next = Random.Range(0, BGList.Count);
            }

            _currentIndex = next;
        }

        _renderer.Sprite = BGList[_currentIndex];
        _fade = StartCoroutine(CrossFade(_renderer, _fading));
    }

    /// <summary>Takes its renderer and fits the picture to the view when asked.</summary>
    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        Fit();
    }

    /// <summary>Fits again when the view changes shape (the desktop window can be resized).</summary>
    protected override void LateUpdate()
    {
        if (AutoFit && Camera.Main is { } camera && ViewOf(camera) != _fittedView)
        {
            Fit();
        }
    }

    private void Fit()
    {
        if (!AutoFit || Camera.Main is not { } camera || _renderer?.Sprite is not { } sprite)
        {
            return;
        }

        var view = ViewOf(camera);
        var picture = sprite.Extents * 2f;
        Transform.LocalScale = new Vector3(view.X / picture.X, view.Y / picture.Y, 1f);
        _fittedView = view;
    }

    private static Vector2 ViewOf(Camera camera)
    {
        var height = 2f * camera.OrthographicSize;
        return new Vector2(height * camera.Aspect, height);
    }

    // The old picture on a plain object of its own, drawn just over the background: it carries no swap component.
    private SpriteRenderer MakeFadingCopy(SpriteRenderer background)
    {
        var copy = new GameObject(GameObject.Name + " (fading)", Transform.Parent);
        copy.Layer = GameObject.Layer;
        copy.Transform.LocalPosition = Transform.LocalPosition;
        copy.Transform.LocalRotation = Transform.LocalRotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = background.Sprite;
        renderer.SortingLayer = background.SortingLayer;
        renderer.SortingOrder = background.SortingOrder + 1;
        return renderer;
    }

    private IEnumerator CrossFade(SpriteRenderer background, SpriteRenderer old)
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            if (elapsed >= FadeTime)
            {
                break;
            }

            var t = elapsed / FadeTime;
            background.Color = Color.White.WithAlpha(t);
            old.Color = Color.White.WithAlpha(1f - t);
            yield return null;
        }

        _fade = null;
        EndFade();
    }

    private void EndFade()
    {
        if (_fade is not null)
        {
            StopCoroutine(_fade);
            _fade = null;
        }

        if (_fading)
        {
            Destroy(_fading!.GameObject);
        }

        _fading = null;
        if (_renderer)
        {
            _renderer!.Color = Color.White;
        }
    }
}
