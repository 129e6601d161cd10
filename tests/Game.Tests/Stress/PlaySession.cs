using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Game.Tests.Region;
using ZuOld;

namespace TwinTiles.Game.Tests.Stress;

/// <summary>
/// One start of the whole game, headless: every scene registered, a 1280 x 720 window, the region check pointed at the
/// scripted network, which answers the given lookups in turn (the last one repeated). Sessions that share a data
/// folder are the same player's game quit and started again: saves, best scores and the unlocked content carry over.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    public const string LookupUrl = "http://lookup.test/country";

    public PlaySession(string dataFolder, string firstScene, params LookupFault[] lookups)
    {
        Game = new GameTestHost(GameScenes.RegisterAll, firstScene, LookupUrl, dataFolder);
        ScriptedLookup.Answer(Runner.Http, LookupUrl, lookups.Length > 0 ? lookups : [LookupFault.Success]);
        Runner.Window.Width = 1280;
        Runner.Window.Height = 720;
    }

    public GameTestHost Game { get; }

    public HeadlessRunner Runner => Game.Runner;

    public bool IsRunning => Game.Host.IsRunning;

    /// <summary>The loaded scene's name.</summary>
    public string SceneName => Game.Host.ActiveScene.Name;

    /// <summary>The shell's current activity, when there is one.</summary>
    public string? CurrentActivity => G.App is { } app && app.CurrentActivity is { } activity ? activity.UniqueName : null;

    /// <summary>The play screen, while a play scene is loaded.</summary>
    public PlayActivity? Play => G.App is { } app ? app.GetActivity<PlayActivity>() : null;

    /// <summary>The board of the round in play, when a play screen has one.</summary>
    public UnitTable? Board => Play?.UnitTable;

    /// <summary>The board of a running round: the play screen current and playing, its board taking touches.</summary>
    public UnitTable? RunningBoard =>
        CurrentActivity == "PlayActivity" && Play is { Playing: true, ActivityPaused: false, UnitTable: { IgnoreTouch: false } board } ? board : null;

    /// <summary>Runs one frame after moving the clock by <paramref name="step"/> seconds.</summary>
    public void Frame(double step)
    {
        Runner.Clock.Step = step;
        Runner.Frame();
    }

    public void Dispose() => Game.Dispose();
}
