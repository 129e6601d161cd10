using TwinTiles.Engine.Net;

namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    private readonly List<Action> _beforeFirstScene = [];
    private readonly List<Action> _afterFirstScene = [];

    /// <summary>The engine's random generator.</summary>
    public EngineRandom Random { get; } = new();

    /// <summary>Whether <see cref="Start"/> has run.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>
    /// Opens a web address for <see cref="Application.OpenURL"/>; by default nothing is opened (false). The desktop
    /// entry point gives the browser launcher (<see cref="BrowserLauncher.TryOpen(string?)"/>); the headless runner records instead.
    /// </summary>
    public Func<string, bool> UrlOpener { get; set; } = static _ => false;

    /// <summary>Adds a start-up hook; hooks of one moment run in the order they were added.</summary>
    public void AddStartupHook(StartupMoment moment, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (HasStarted)
        {
            throw new InvalidOperationException("Start-up hooks must be added before the engine starts.");
        }

        (moment == StartupMoment.BeforeFirstSceneLoad ? _beforeFirstScene : _afterFirstScene).Add(hook);
    }

    /// <summary>
    /// Starts the game: runs the hooks before the first scene load, loads <paramref name="firstScene"/>, then runs the hooks after it.
    /// A hook that throws is logged and the start-up goes on.
    /// </summary>
    public void Start(string firstScene)
    {
        MakeCurrent();
        if (HasStarted)
        {
            throw new InvalidOperationException("The engine has already started.");
        }

        HasStarted = true;
        RunHooks(_beforeFirstScene, StartupMoment.BeforeFirstSceneLoad);
        LoadScene(firstScene);
        RunHooks(_afterFirstScene, StartupMoment.AfterFirstSceneLoad);
    }

    private static void RunHooks(List<Action> hooks, StartupMoment moment)
    {
        foreach (var hook in hooks)
        {
            try
            {
                hook();
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception, $"Start-up hook {hook.Method.DeclaringType?.Name}.{hook.Method.Name} ({moment})");
            }
        }
    }
}
