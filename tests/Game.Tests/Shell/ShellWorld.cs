using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZuOld;

using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Shell;

/// <summary>A headless engine with a fresh process-wide shell state and a journal that the probes write their hooks to.</summary>
public sealed class ShellWorld : IDisposable
{
    public ShellWorld()
    {
        ProcessState.Reset();
        Runner = new HeadlessRunner();
    }

    public HeadlessRunner Runner { get; }

    public List<string> Journal { get; } = [];

    public ZuApp App => G.App ?? throw new InvalidOperationException("No app object has woken.");

    /// <summary>Registers and loads a scene; the objects <paramref name="build"/> creates wake together once it returns.</summary>
    public void Load(string sceneName, Action build)
    {
        Runner.Host.RegisterScene(sceneName, _ => build());
        Runner.Host.LoadScene(sceneName);
    }

    public ZuApp AddApp() => new GameObject("App").AddComponent<ZuApp>();

    /// <summary>Creates an activity object with a child main object; call it while a scene is being built so its settings hold at wake.</summary>
    public ProbeActivity AddActivity(string name, bool runOnAwake = false, bool popOnBackButton = true)
    {
        var gameObject = new GameObject(name);
        var activity = gameObject.AddComponent<ProbeActivity>();
        activity.UniqueName = name;
        activity.RunOnAwake = runOnAwake;
        activity.PopOnBackButton = popOnBackButton;
        activity.MainObject = new GameObject(name + " view", gameObject.Transform);
        activity.Journal = Journal;
        return activity;
    }

    /// <summary>Creates a fragment object under its own object with a child main object.</summary>
    public ProbeFragment AddFragment(ZuActivity? activity, string name, bool activeOnAwake = false)
    {
        var gameObject = new GameObject(name);
        var fragment = gameObject.AddComponent<ProbeFragment>();
        fragment.Activity = activity;
        fragment.UniqueName = name;
        fragment.ActiveOnAwake = activeOnAwake;
        fragment.MainObject = new GameObject(name + " view", gameObject.Transform);
        fragment.Journal = Journal;
        return fragment;
    }

    public void Frame() => Runner.Frame();

    /// <summary>Runs one frame in which the back key (Escape) is released.</summary>
    public void FrameWithBackKey()
    {
        Runner.Input.Then(static state => state.ReleaseKey(KeyCode.Escape));
        Runner.Frame();
    }

    public void Mark(string line) => Journal.Add(line);

    /// <summary>Writes the current activity, the stack and the given activities' states as one journal line.</summary>
    public void Snapshot(params ZuActivity[] activities)
    {
        var current = App.CurrentActivity?.UniqueName ?? "none";
        var stack = string.Join(",", App.Activities.Select(static a => a ? a.UniqueName : "dead"));
        var states = string.Join(" ", activities.Select(static a => $"{a.UniqueName}={a.State}"));
        Journal.Add($"current={current} stack=[{stack}] {states}".TrimEnd());
    }

    public void Dispose()
    {
        Runner.Dispose();
        ProcessState.Reset();
    }
}
