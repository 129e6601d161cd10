using TwinTiles.Engine;

namespace ZuOld;

/// <summary>
/// The base of every screen: a component with a visual root, a unique name and a life cycle driven by the app object
/// (<see cref="G.App"/>). It owns fragments, which follow its pause, resume, stop and back key.
/// Overrides of its hooks call the base first.
/// </summary>
public partial class ZuActivity : Behaviour
{
    private ZuActivityState _state = ZuActivityState.Created;

    /// <summary>Where the activity is in its life cycle.</summary>
    public ZuActivityState State => _state;

    /// <summary>The visual root shown and hidden with the activity, or null.</summary>
    public GameObject? MainObject { get; set; }

    /// <summary>The name the activity is registered and pushed under.</summary>
    public string UniqueName { get; set; } = string.Empty;

    /// <summary>When false, the activity's object survives scene loads.</summary>
    public bool DestroyOnLoad { get; set; } = true;

    /// <summary>When true, the activity pushes itself when it wakes (a scene's main activity).</summary>
    public bool RunOnAwake { get; set; }

    /// <summary>Whether the activity lets the one below show through; kept for scene data, the shell does not read it.</summary>
    public bool IsTransparent { get; set; }

    /// <summary>When true, the back key pops this activity after its fragments have seen the key.</summary>
    public bool PopOnBackButton { get; set; } = true;

    /// <summary>Runs <see cref="OnStart"/>.</summary>
    public void ICallOnStart() => OnStart();

    /// <summary>Runs <see cref="OnRestart"/>.</summary>
    public void ICallOnRestart() => OnRestart();

    /// <summary>Runs <see cref="OnPause"/>.</summary>
    public void ICallOnPause() => OnPause();

    /// <summary>Runs <see cref="OnResume"/>.</summary>
    public void ICallOnResume() => OnResume();

    /// <summary>Runs <see cref="OnStop"/>.</summary>
    public void ICallOnStop() => OnStop();

    /// <summary>Runs <see cref="OnBackButton"/>.</summary>
    public void ICallOnBackButton() => OnBackButton();

    /// <summary>Sets the state without running any hook.</summary>
    public void SetActivityState(ZuActivityState state) => _state = state;

    /// <summary>
    /// Runs when the activity's object wakes: keeps it across loads when asked, registers with the app and either pushes itself
    /// (<see cref="RunOnAwake"/>) or disables itself and hides its main object until it is pushed.
    /// </summary>
    protected override void Awake()
    {
        if (!DestroyOnLoad)
        {
            DontDestroyOnLoad(GameObject);
        }

        if (G.App is not { } app || !app)
        {
            throw new InvalidOperationException(
                $"Activity {UniqueName} woke before any live app object; place a ZuApp in the scene before the first activity.");
        }

        app.RegisterActivity(this);
        _state = ZuActivityState.Created;
        if (RunOnAwake)
        {
            app.PushActivity(this);
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Runs when the component is enabled: shows the main object.</summary>
    protected override void OnEnable() => MainObjectView.SetShown(MainObject, true);

    /// <summary>Runs when the component is disabled: hides the main object.</summary>
    protected override void OnDisable() => MainObjectView.SetShown(MainObject, false);

    /// <summary>Runs when the activity first becomes active, and again after <see cref="OnRestart"/>.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Runs when a stopped activity is activated again, before <see cref="OnStart"/>.</summary>
    protected internal virtual void OnRestart()
    {
    }

    /// <summary>Runs when another activity is pushed over this one: pauses every active fragment.</summary>
    protected internal virtual void OnPause() => ForEachActiveFragment(static fragment => fragment.OnPause());

    /// <summary>Runs each time the activity becomes active: resumes every active fragment (enable, attach once, OnResume).</summary>
    protected internal virtual void OnResume() => ResumeFragments();

    /// <summary>Runs when the activity is popped: stops every active fragment.</summary>
    protected internal virtual void OnStop() => ForEachActiveFragment(static fragment => fragment.OnStop());

    /// <summary>Runs when the back key is released while this activity is current: the fragments see it first, then the app pops this activity when <see cref="PopOnBackButton"/> is set.</summary>
    protected internal virtual void OnBackButton()
    {
        ForEachActiveFragment(static fragment => fragment.OnBackButton());

        if (PopOnBackButton && G.App is { } app && app)
        {
            app.PopActivity();
        }
    }

    /// <summary>Runs when the object is destroyed: unregisters from the app while one exists.</summary>
    protected override void OnDestroy()
    {
        if (G.App is { } app && app)
        {
            app.UnregisterActivity(this);
        }
    }

    /// <summary>Enables the component and shows the main object.</summary>
    internal void Show()
    {
        Enabled = true;
        MainObjectView.SetShown(MainObject, true);
    }

    // A component disabled inside its own wake gets no OnDisable, so the main object is hidden here as well.
    private void Hide()
    {
        Enabled = false;
        MainObjectView.SetShown(MainObject, false);
    }
}
