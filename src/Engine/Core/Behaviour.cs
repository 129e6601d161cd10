namespace TwinTiles.Engine;

/// <summary>
/// The base of the game's scripts: a component that can be enabled and disabled and receives the engine's lifecycle callbacks
/// (override the ones you need; docs/engine.md gives their exact order). Exceptions thrown by a callback are logged with the
/// component's class and object name and never stop the frame.
/// </summary>
public abstract partial class Behaviour : Component
{
    internal bool _awoken;
    internal bool _enabledCalled;
    internal bool _started;
    internal bool _startQueued;
    internal int _order;
    internal long _sequence;
    internal CallbackKinds _kinds;
    private bool _enabled = true;

    /// <summary>Whether the component is enabled; enabling or disabling a live component runs OnEnable or OnDisable inside the setter.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (AttachedObject is { } owner && !_destroyed)
            {
                owner.Host.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in a loaded scene, with OnEnable called.</summary>
    public bool IsActiveAndEnabled => _enabledCalled;

    /// <summary>Runs once, when the object is first live (created active or first activated), inside the call that made it so.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes enabled on a live object, right after Awake the first time.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs once, before the component's first frame callback, in the start phase of a frame.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs once per fixed step, before the frame's Update.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Runs once per frame.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs once per frame after every Update and every routine step.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Runs when the component stops being enabled on a live object (disabled, deactivated or destroyed).</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs when a component that woke is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Runs on every enabled component of a live object when the application quits, before the quitting notification.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs on every enabled component of a live object when the window gains (true) or loses (false) focus.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    /// <summary>Runs on every enabled component of a live object when the application is paused (true, e.g. minimised) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The engine's own part of enabling (entering the camera, renderer or collider lists), run just before OnEnable so that no override can skip it.</summary>
    internal virtual void EnterEngine()
    {
    }

    /// <summary>The engine's own part of disabling, run just after OnDisable.</summary>
    internal virtual void LeaveEngine()
    {
    }

    internal void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Awake: Awake(); break;
            case Callback.OnEnable: OnEnable(); break;
            case Callback.Start: Start(); break;
            case Callback.FixedUpdate: FixedUpdate(); break;
            case Callback.Update: Update(); break;
            case Callback.LateUpdate: LateUpdate(); break;
            case Callback.OnDisable: OnDisable(); break;
            case Callback.OnDestroy: OnDestroy(); break;
            case Callback.OnApplicationQuit: OnApplicationQuit(); break;
            default: throw new ArgumentOutOfRangeException(nameof(callback), callback, null);
        }
    }

    internal void Dispatch(Callback callback, bool value)
    {
        switch (callback)
        {
            case Callback.OnApplicationFocus: OnApplicationFocus(value); break;
            case Callback.OnApplicationPause: OnApplicationPause(value); break;
            default: Dispatch(callback); break;
        }
    }

    internal void SetEnabledUnchecked(bool value) => _enabled = value;
}
