using System.Collections;
using System.Globalization;
using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZF.Math;
using ZuOld;

/// <summary>
/// The base of the play scenes' pop-ups: a screen of the shell that is a controller of the game architecture, with a
/// fade-and-slide entrance and exit of its main object and a wait for an interstitial advert before its buttons show.
/// </summary>
public class PopUpActivityBase : ZuActivity, IAppController
{
    /// <summary>Where a horizontal entrance starts (left of the screen).</summary>
    public static readonly Vector3 HorizontalEntrance = new(-1000f, 0f, 0f);

    /// <summary>Where a horizontal exit ends (right of the screen).</summary>
    public static readonly Vector3 HorizontalExit = new(1000f, 0f, 0f);

    /// <summary>Where a vertical entrance starts and a vertical exit ends (above).</summary>
    public static readonly Vector3 VerticalOffset = new(0f, 360f, 0f);

    /// <summary>The widget on <see cref="ZuActivity.MainObject"/>, taken when the pop-up starts; its alpha fades the whole pop-up.</summary>
    protected Widget? container;

    /// <summary>The game-state model, taken when the pop-up wakes.</summary>
    protected GameStateModel? gameState;

    /// <summary>Scene setting: the pop-up's first button.</summary>
    public GameObject? Button1 { get; set; }

    /// <summary>Scene setting: the pop-up's second button.</summary>
    public GameObject? Button2 { get; set; }

    /// <summary>The one game architecture.</summary>
    public virtual IAppArchitecture GetArchitecture() => GameArchitecture.Instance;

    /// <summary>Hides both buttons.</summary>
    public void HideButtons() => SetButtonsShown(false);

    /// <summary>Shows both buttons.</summary>
    public void ShowButtons() => SetButtonsShown(true);

    /// <summary>
    /// The entrance: the pop-up fades in over <paramref name="darkenTime"/> seconds at its start position (left when
    /// <paramref name="horizon"/>, else above), then slides to the centre over <paramref name="transitTime"/> seconds,
    /// elastically from the left or straight down.
    /// </summary>
    public virtual IEnumerator FadeIn(float darkenTime, float transitTime, bool horizon)
    {
        SetAlpha(0f);
        var start = horizon ? HorizontalEntrance : VerticalOffset;
        SetPosition(start);

        yield return Tween.Run(darkenTime, SetAlpha);
        SetAlpha(1f);
        yield return Tween.Run(transitTime, t => SetPosition(horizon
            ? start * (1f - Easing.ElasticEaseOut(t * transitTime, 0f, 1f, transitTime))
            : Vector3.Lerp(start, Vector3.Zero, t)));
        SetPosition(Vector3.Zero);
    }

    /// <summary>
    /// The exit: the pop-up slides from the centre over <paramref name="transitTime"/> seconds (elastically to the
    /// right when <paramref name="horizon"/>, else straight up), fades out over <paramref name="lightenTime"/> seconds,
    /// then runs <paramref name="callback"/> when there is one.
    /// </summary>
    public virtual IEnumerator FadeOut(float transitTime, float lightenTime, Action? callback, bool horizon)
    {
        SetAlpha(1f);
        var destination = horizon ? HorizontalExit : VerticalOffset;
        yield return Tween.Run(transitTime, t => SetPosition(horizon
            ? destination * Easing.ElasticEaseIn(t * transitTime, 0f, 1f, transitTime)
            : Vector3.Lerp(Vector3.Zero, destination, t)));
        yield return Tween.Run(lightenTime, t => SetAlpha(1f - t));
        SetAlpha(0f);
        callback?.Invoke();
    }

    /// <summary>
    /// Waits up to <paramref name="timeout"/> seconds for an interstitial: while the advert service can show one it is
    /// shown and the wait goes on a frame later; as soon as none can be shown (or the time is up) the buttons appear.
    /// After a shown advert the service's interval has begun, so the buttons appear in the next frame.
    /// </summary>
    public IEnumerator WaitAds(float timeout)
    {
        var elapsed = 0f;
        while (elapsed < timeout)
        {
            elapsed += Time.DeltaTime;

            // Without an advert service there is no advert to wait for.
            if (AdService.Instance is not { } ads || !ads.CanShowAd())
            {
                break;
            }

            ads.ShowAdInter();
            yield return null;
        }

        ShowButtons();
    }

    /// <summary>Base wake, then takes the game-state model.</summary>
    protected override void Awake()
    {
        base.Awake();
        gameState = this.GetModel<GameStateModel>();
    }

    /// <summary>Base start, then takes the container widget and makes the pop-up transparent.</summary>
    protected internal override void OnStart()
    {
        base.OnStart();
        container = MainObject ? MainObject!.GetComponent<Widget>() : null;
        SetAlpha(0f);
    }

    /// <summary>The game-state model, taken at wake.</summary>
    protected GameStateModel GameState => gameState ?? throw new InvalidOperationException($"The pop-up {UniqueName} has not woken.");

    /// <summary>Shows <paramref name="value"/> as plain decimal text on the label registered as <paramref name="labelId"/>, when the scene has it.</summary>
    protected static void SetLabel(string labelId, int value) => SetLabel(FindLabel(labelId), value);

    /// <summary>Shows <paramref name="value"/> as plain decimal text on <paramref name="label"/>, when there is one.</summary>
    protected static void SetLabel(Label? label, int value)
    {
        if (label)
        {
            label!.Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The label registered as <paramref name="labelId"/> in the object registry, or none.</summary>
    protected static Label? FindLabel(string labelId) => Zu.ObjectRegistry?.Get<Label>(labelId);

    /// <summary>Starts loading the menu scene in the background, its activation held until the returned load is released.</summary>
    protected static AsyncOperation LoadMenuHeld()
    {
        var load = SceneManager.LoadSceneAsync(global::Settings.project.menuSceneName);
        load.AllowSceneActivation = false;
        return load;
    }

    private void SetButtonsShown(bool shown)
    {
        if (Button1)
        {
            Button1!.SetActive(shown);
        }

        if (Button2)
        {
            Button2!.SetActive(shown);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (container)
        {
            container!.Alpha = alpha;
        }
    }

    private void SetPosition(Vector3 position)
    {
        if (MainObject)
        {
            MainObject!.Transform.LocalPosition = position;
        }
    }
}
