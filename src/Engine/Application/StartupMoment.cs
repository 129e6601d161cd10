namespace TwinTiles.Engine;

/// <summary>The moments of <see cref="EngineHost.Start"/> at which the game's start-up hooks run.</summary>
public enum StartupMoment
{
    /// <summary>Before the first scene is loaded: no scene object of the game exists yet.</summary>
    BeforeFirstSceneLoad,

    /// <summary>After the first scene has loaded and its objects have woken, before their Start.</summary>
    AfterFirstSceneLoad,
}
