namespace TwinTiles.Engine;

/// <summary>The lifecycle callbacks of a <see cref="Behaviour"/>.</summary>
internal enum Callback
{
    Awake,
    OnEnable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    OnDisable,
    OnDestroy,
    OnApplicationQuit,
    OnApplicationFocus,
    OnApplicationPause,
}

/// <summary>Which frame callbacks a class overrides, so that the frame loop only visits components that have work.</summary>
[Flags]
internal enum CallbackKinds
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}
