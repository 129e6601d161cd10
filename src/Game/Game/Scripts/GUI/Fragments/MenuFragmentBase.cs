using System.Collections;
using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZF.Math;
using ZuOld;

/// <summary>
/// A panel of the menu: it drops into place when attached, lifts away before the play scene is shown, keeps its
/// buttons from taking clicks while it moves, and starts a play scene through a join barrier that its slide-out holds.
/// </summary>
public class MenuFragmentBase : ZuMonoFragment, IAppController
{
    /// <summary>Seconds of the slide in.</summary>
    public float FadeInDuration { get; set; } = 0.2f;

    /// <summary>Seconds of the slide out.</summary>
    public float FadeOutDuration { get; set; } = 0.2f;

    /// <summary>How far the panel slides, in UI units.</summary>
    public float MenuHeight { get; set; } = 512f;

    /// <summary>The panel's buttons; their colliders are off while the panel moves.</summary>
    public List<GameObject> Buttons { get; set; } = [];

    /// <summary>The game's architecture.</summary>
    public virtual IAppArchitecture GetArchitecture() => GameArchitecture.Instance;

    /// <summary>Slides the panel in.</summary>
    public IEnumerator FadeIn()
    {
        PreventClick();
        var start = Time.CurrentTime;
        MainObject?.SetActive(true);
        var rest = MainObject ? MainObject!.Transform.LocalPosition : Vector3.Zero;
        var t = 0f;
        while (t < FadeInDuration)
        {
            Place(rest.X, rest.Y + MenuHeight - Easing.ExpoEaseOut(t, 0f, MenuHeight, FadeInDuration));
            var scale = Easing.ElasticEaseInOut(t, 0f, 1f, FadeInDuration);
            ScaleButtons(scale < 0.2f ? 0f : scale);
            t = Time.CurrentTime - start;
            yield return null;
        }

        Place(rest.X, rest.Y);
        ScaleButtons(1f);
        AllowClick();
    }

    /// <summary>Slides the panel out and hides it; its buttons stay blocked until the next slide in ends.</summary>
    public IEnumerator FadeOut()
    {
        PreventClick();
        var start = Time.CurrentTime;
        var rest = MainObject ? MainObject!.Transform.LocalPosition : Vector3.Zero;
        var t = 0f;
        while (t < FadeOutDuration)
        {
            Place(rest.X, rest.Y + Easing.Linear(t, 0f, MenuHeight, FadeOutDuration));
            t = Time.CurrentTime - start;
            yield return null;
        }

        MainObject?.SetActive(false);
        Place(rest.X, rest.Y);
    }

    /// <summary>Slides the panel out, then leaves the barrier by <paramref name="handle"/>.</summary>
    public IEnumerator FadeOutThenUnlock(IUnregisterHandle handle)
    {
        ArgumentNullException.ThrowIfNull(handle);
        yield return FadeOut();
        handle.UnRegister();
    }

    /// <summary>Switches the buttons' colliders off.</summary>
    public void PreventClick() => SetButtonColliders(false);

    /// <summary>Switches the buttons' colliders on.</summary>
    public void AllowClick() => SetButtonColliders(true);

    /// <summary>
    /// Loads the play scene of the selected mode in the background and shows it once this panel has slid out.
    /// A scene the game does not have is reported and nothing moves, so the menu stays usable.
    /// </summary>
    public void RequestPlaySceneLoad()
    {
        var sceneName = PlaySceneName(this.GetModel<SessionStateModel>().SelectedGameMode, this.GetModel<ProfileModel>().RealContentUnlocked);
        if (!GameObject.Host.HasScene(sceneName))
        {
            EngineLog.Error($"Play scene \"{sceneName}\" not found");
            return;
        }

        Zu.EventBus.Register<LoadPlaySceneEvent>(HandlePlaySceneLoad).UnRegisterWhenDestroyed(GameObject);
        var group = new ProcessGroup();
        var handle = group.Register(GameObject);
        Zu.EventBus.Send(new LoadPlaySceneEvent(sceneName, group));
        var load = SceneManager.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = false;
        group.Callback(() => load.AllowSceneActivation = true);
        group.Activate();
        handle.UnRegister();
    }

    /// <summary>Joins the play scene's barrier until this panel has slid out.</summary>
    public void HandlePlaySceneLoad(LoadPlaySceneEvent e)
    {
        var handle = e.processGroup.Register(this);
        StartCoroutine(FadeOutThenUnlock(handle));
    }

    /// <summary>The play scene of <paramref name="mode"/>: the classic scene once the real content is unlocked, the stand-by one before.</summary>
    public static string PlaySceneName(GameMode mode, bool realContentUnlocked) => mode switch
    {
        GameMode.Classic => realContentUnlocked ? Settings.project.classicSceneName : Settings.project.fakeSceneName,
        GameMode.Relax => Settings.project.relaxSceneName,
        GameMode.Adventure => Settings.project.adventureSceneName,
        _ => string.Empty,
    };

    /// <summary>Slides the panel in each time it is attached.</summary>
    protected internal override void OnAttach()
    {
        base.OnAttach();
        StartCoroutine(FadeIn());
    }

    private void Place(float x, float y)
    {
        if (MainObject)
        {
            MainObject!.Transform.LocalPosition = new Vector3(x, y, 0f);
        }
    }

    private void ScaleButtons(float scale)
    {
        foreach (var button in Buttons)
        {
            if (button)
            {
                button.Transform.LocalScale = new Vector3(scale);
            }
        }
    }

    private void SetButtonColliders(bool on)
    {
        foreach (var button in Buttons)
        {
            if (button && button.GetComponent<WidgetCollider>() is { } collider)
            {
                collider.Enabled = on;
            }
        }
    }
}
