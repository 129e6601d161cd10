using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF.Math;
using ZuOld;

/// <summary>The menu screen: it holds the main and mode panels, and its rate button opens the store page.</summary>
public class MenuSceneActivity : ZuActivity
{
    private static readonly Vector3 CharsStart = new(160f, 120f, 1f);

    private bool _charsAppeared;
    private float _appearTime;

    /// <summary>A picture of the menu, hidden when the screen wakes.</summary>
    public SpriteWidget? CharsImage { get; set; }

    /// <summary>Opens the store page in the browser; without one, the engine says why in one line.</summary>
    public void HandleRateUsClick() => Application.OpenURL(Settings.project.playStoreUrl);

    /// <summary>Shows the picture growing into its place over <paramref name="duration"/> seconds.</summary>
    public System.Collections.IEnumerator CharsAppear(float duration)
    {
        if (!CharsImage)
        {
            yield break;
        }

        var picture = CharsImage!.Transform;
        var home = picture.LocalPosition;
        CharsImage.GameObject.SetActive(true);
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var grown = Easing.CubicEaseIn(elapsed, 0f, 1f, duration);
            picture.LocalScale = new Vector3(grown);
            picture.LocalPosition = Vector3.Lerp(CharsStart, home, Math.Clamp(grown, 0f, 1f));
            elapsed += Time.DeltaTime;
            yield return null;
        }

        picture.LocalScale = Vector3.One;
        picture.LocalPosition = home;
        _appearTime = 0f;
        _charsAppeared = true;
    }

    /// <summary>Hides the picture, then registers the screen.</summary>
    protected override void Awake()
    {
        if (CharsImage)
        {
            CharsImage!.GameObject.SetActive(false);
        }

        base.Awake();
    }

    /// <summary>Sways the picture once it has appeared.</summary>
    protected override void Update()
    {
        if (!_charsAppeared || !CharsImage)
        {
            return;
        }

        _appearTime += Time.DeltaTime;
        CharsImage!.Transform.LocalPosition = new Vector3(-3f * MathF.Sin(3f * _appearTime), 0f, 0f);
        CharsImage.Transform.LocalScale = new Vector3(1f + (0.01f * MathF.Sin(2f * _appearTime)));
    }
}
