namespace ZuOld;

/// <summary>Where an activity is in its life cycle; it starts <see cref="Created"/> when it wakes.</summary>
public enum ZuActivityState
{
    /// <summary>Awake but never started; the app starts it in its per-frame step once it is current.</summary>
    Created = 0,

    /// <summary>On screen and receiving the back key.</summary>
    Active = 1,

    /// <summary>Covered by another activity pushed over it.</summary>
    Paused = 2,

    /// <summary>Popped off the screen; its component is disabled until it is shown again.</summary>
    Stopped = 3,
}
