using TwinTiles.Engine;

namespace ZuOld;

/// <summary>
/// The persistent app object of the screen shell: it holds every awake activity by name, the current activity and the stack of
/// covered ones. Each frame it starts an activity that has just become current and hands a released back key to the current one.
/// </summary>
// Activities register with the app when they wake, so the app wakes first within a scene's batch.
[DefaultExecutionOrder(-1000)]
public class ZuApp : Behaviour
{
    private readonly Dictionary<string, ZuActivity> _registeredActivities = new(StringComparer.Ordinal);
    private readonly List<ZuActivity> _activities = [];
    private ZuActivity? _currentActivity;
    private EngineHost? _sceneEvents;

    // A destroyed current activity counts as none.
    internal ZuActivity? CurrentActivity => _currentActivity ? _currentActivity : null;

    internal IReadOnlyList<ZuActivity> Activities => _activities;

    /// <summary>Registers an activity under its <see cref="ZuActivity.UniqueName"/>, replacing an earlier one of that name.</summary>
    public void RegisterActivity(ZuActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        _registeredActivities[activity.UniqueName] = activity;
    }

    /// <summary>Removes the registration under the activity's <see cref="ZuActivity.UniqueName"/>, whichever activity it holds.</summary>
    public void UnregisterActivity(ZuActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        _registeredActivities.Remove(activity.UniqueName);
    }

    /// <summary>The live activity registered under <paramref name="activityName"/>; otherwise logs "Activity NAME not found" and returns null.</summary>
    public ZuActivity? GetActivity(string activityName)
    {
        ArgumentNullException.ThrowIfNull(activityName);
        if (_registeredActivities.TryGetValue(activityName, out var activity) && activity)
        {
            return activity;
        }

        LogNotFound(activityName);
        return null;
    }

    /// <summary>The first live registered activity that is a <typeparamref name="T"/>, in the registry's enumeration order, or null; logs nothing.</summary>
    public T? GetActivity<T>()
        where T : ZuActivity
    {
        foreach (var activity in _registeredActivities.Values)
        {
            if (activity is T match && match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Pushes the activity registered under <paramref name="activityName"/>; an unknown name is logged and changes nothing.</summary>
    public void PushActivity(string activityName)
    {
        var activity = GetActivity(activityName);
        if (activity is null)
        {
            LogNotFound(activityName);
            return;
        }

        PushActivity(activity);
    }

    /// <summary>
    /// Makes <paramref name="activity"/> current: a started current activity is paused, and the current one is stacked in any case.
    /// A stopped activity restarts within this call; one still created starts in the app's next frame.
    /// </summary>
    public void PushActivity(ZuActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (activity == _currentActivity)
        {
            return;
        }

        if (_currentActivity)
        {
            PauseActivity(_currentActivity!);
            _activities.Add(_currentActivity!);
        }

        _currentActivity = activity;
        ActivateActivity(activity);
    }

    /// <summary>Stops the current activity and makes the top of the stack current again; with an empty stack no activity is current.</summary>
    public void PopActivity()
    {
        if (_currentActivity)
        {
            StopActivity(_currentActivity!);
        }

        RemoveNullActivities();
        if (_activities.Count == 0)
        {
            _currentActivity = null;
            return;
        }

        var top = _activities[^1];
        _activities.RemoveAt(_activities.Count - 1);
        _currentActivity = top;
        ActivateActivity(top);
    }

    /// <summary>Stops the current activity (when there is one) and makes <paramref name="activity"/> current, leaving the stack as it is.</summary>
    public void ReplaceActivity(ZuActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (_currentActivity)
        {
            StopActivity(_currentActivity!);
        }

        _currentActivity = activity;
        ActivateActivity(activity);
    }

    /// <summary>
    /// Shows a started activity and makes it active (a stopped one runs OnRestart and OnStart first), then runs its OnResume.
    /// A created activity is left for the app's per-frame step.
    /// </summary>
    public void ActivateActivity(ZuActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (activity.State == ZuActivityState.Created)
        {
            return;
        }

        activity.Show();
        var oldState = activity.State;
        activity.SetActivityState(ZuActivityState.Active);
        if (oldState == ZuActivityState.Stopped)
        {
            activity.OnRestart();
            activity.OnStart();
        }

        activity.OnResume();
    }

    /// <summary>Marks a started activity stopped, runs its OnStop and disables it (hiding its main object); a created one is left alone.</summary>
    public void StopActivity(ZuActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (activity.State == ZuActivityState.Created)
        {
            return;
        }

        activity.SetActivityState(ZuActivityState.Stopped);
        activity.OnStop();
        activity.Enabled = false;
    }

    /// <summary>Runs a started activity's OnPause and marks it paused; a created one is left alone.</summary>
    public void PauseActivity(ZuActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        if (activity.State == ZuActivityState.Created)
        {
            return;
        }

        activity.OnPause();
        activity.SetActivityState(ZuActivityState.Paused);
    }

    /// <summary>Removes destroyed activities from the stack, keeping the order of the others.</summary>
    public void RemoveNullActivities() => _activities.RemoveAll(static activity => !activity);

    /// <summary>Sets an activity's state without running any hook.</summary>
    public void SetActivityState(ZuActivity activity, ZuActivityState state)
    {
        ArgumentNullException.ThrowIfNull(activity);
        activity.SetActivityState(state);
    }

    /// <summary>Runs after every scene load: purges the activities of unloaded scenes from the stack.</summary>
    public void OnSceneLoaded(Scene scene, LoadSceneMode mode) => RemoveNullActivities();

    /// <summary>Runs when the app object wakes: a second live app destroys its own object; the first becomes <see cref="G.App"/> and is kept across scene loads.</summary>
    protected override void Awake()
    {
        if (G.App)
        {
            Destroy(GameObject);
            return;
        }

        G.App = this;
        DontDestroyOnLoad(GameObject);
        _sceneEvents = GameObject.Host;
        _sceneEvents.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Runs every frame: starts a current activity that is still created, then hands a released back key to the current activity.</summary>
    protected override void Update()
    {
        var current = CurrentActivity;
        if (current is null)
        {
            return;
        }

        if (current.State == ZuActivityState.Created)
        {
            current.Show();
            current.OnStart();
            current.SetActivityState(ZuActivityState.Active);
            current.OnResume();
        }

        // The engine reports the device's back key as the Escape key; its starting hooks may have changed the current activity.
        if (Input.GetKeyUp(KeyCode.Escape) && CurrentActivity is { } target)
        {
            target.OnBackButton();
        }
    }

    /// <summary>Runs when the app object is destroyed: the live app stops listening for scene loads and stays as <see cref="G.App"/>.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(G.App, this) && _sceneEvents is not null)
        {
            _sceneEvents.SceneLoaded -= OnSceneLoaded;
            _sceneEvents = null;
        }
    }

    private static void LogNotFound(string activityName) => EngineLog.Error("Activity " + activityName + " not found");
}
