namespace TwinTiles.Game.Platform;

/// <summary>
/// The platform layers the game runs on: the advertising kit and the game services. The game's start-up sets the
/// desktop ones; a test may put scripted ones in their place once the engine has started, before the first frame.
/// </summary>
public static class GamePlatform
{
    /// <summary>The advertising kit the advert service initialises when it has none of its own; none before start-up.</summary>
    public static IAdvertKit? AdvertKit { get; set; }

    /// <summary>The game services that score reports go to; none (nobody signed in) before start-up.</summary>
    public static IGameServices? GameServices { get; set; }
}
