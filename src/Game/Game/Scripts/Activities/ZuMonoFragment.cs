using TwinTiles.Engine;

namespace ZuOld;

/// <summary>
/// The base of a sub-panel owned by one activity: registered with it by name, it follows the activity's pause, resume, stop and
/// back key while it is added. It is attached once per addition. Overrides of its hooks call the base first.
/// </summary>
public class ZuMonoFragment : Behaviour
{
    // Run-time state: a clone of an attached fragment is attached afresh on its first resume.
    [NonSerialized]
    private bool _attached;

    /// <summary>The owning activity; required.</summary>
    public ZuActivity? Activity { get; set; }

    /// <summary>The visual root shown and hidden with the fragment, or null.</summary>
    public GameObject? MainObject { get; set; }

    /// <summary>The name the fragment is registered under with its activity.</summary>
    public string UniqueName { get; set; } = string.Empty;

    /// <summary>When true, the fragment adds itself to its activity when it wakes.</summary>
    public bool ActiveOnAwake { get; set; }

    /// <summary>Whether the fragment has been attached since it was last removed.</summary>
    public bool IsAttached => _attached;

    /// <summary>Attaches the fragment once (OnAttach); a fragment without an activity is reported and attached all the same.</summary>
    public void Attach()
    {
        if (_attached)
        {
            return;
        }

        if (!Activity)
        {
            EngineLog.Error("Fragment " + UniqueName + " does not belong to any activity");
        }

        _attached = true;
        OnAttach();
    }

    /// <summary>Clears the attachment and runs OnDetach.</summary>
    public void Detach()
    {
        _attached = false;
        OnDetach();
    }

    /// <summary>
    /// Runs when the fragment's object wakes: registers with its activity and adds itself when <see cref="ActiveOnAwake"/> is set;
    /// otherwise (and always while the activity has not started) it waits disabled and hidden.
    /// </summary>
    protected override void Awake()
    {
        if (!Activity)
        {
            // Without an activity nothing can add the fragment; it stays hidden.
            Hide();
            return;
        }

        Activity!.RegisterFragment(this);
        if (ActiveOnAwake)
        {
            Activity.AddFragment(this);
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Runs when the component is disabled: hides the main object.</summary>
    protected override void OnDisable() => MainObjectView.SetShown(MainObject, false);

    /// <summary>Runs when the component is enabled: shows the main object.</summary>
    protected override void OnEnable() => MainObjectView.SetShown(MainObject, true);

    /// <summary>Runs once per attachment, on the first resume after being added.</summary>
    protected internal virtual void OnAttach()
    {
    }

    /// <summary>Runs when the fragment is removed from its activity.</summary>
    protected internal virtual void OnDetach()
    {
    }

    /// <summary>Runs when the owning activity receives the back key.</summary>
    protected internal virtual void OnBackButton()
    {
    }

    /// <summary>Runs each time the fragment is resumed.</summary>
    protected internal virtual void OnResume()
    {
    }

    /// <summary>Runs when the owning activity pauses.</summary>
    protected internal virtual void OnPause()
    {
    }

    /// <summary>Runs when the owning activity stops.</summary>
    protected internal virtual void OnStop()
    {
    }

    // A component disabled inside its own wake gets no OnDisable, so the main object is hidden here as well.
    internal void Hide()
    {
        Enabled = false;
        MainObjectView.SetShown(MainObject, false);
    }
}
