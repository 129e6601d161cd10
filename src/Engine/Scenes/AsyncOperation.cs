namespace TwinTiles.Engine;

/// <summary>
/// A background scene load. It reaches progress 0.9 in the frame after it was requested and then waits, while
/// <see cref="AllowSceneActivation"/> is false, with the old scene still running; once allowed, the scene is loaded in the
/// scene phase of a frame, progress becomes 1 and <see cref="IsDone"/> true. A routine can yield it to wait for it.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName, LoadSceneMode mode, int requestedFrame)
    {
        SceneName = sceneName;
        Mode = mode;
        RequestedFrame = requestedFrame;
    }

    /// <summary>The name of the scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>The load mode.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>Whether the loaded scene may replace the running one; while false the load holds at progress 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>0 when requested, 0.9 when loaded and held, 1 when activated.</summary>
    public float Progress { get; internal set; }

    /// <summary>Whether the scene has been activated.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The scene once activated, else null.</summary>
    public Scene? Scene { get; internal set; }

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised once, right after the scene has been activated and its scene-loaded notification sent.</summary>
    public event Action<AsyncOperation>? Completed;

    internal int RequestedFrame { get; }

    internal void RaiseCompleted()
    {
        try
        {
            Completed?.Invoke(this);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"Completion handler of the load of scene \"{SceneName}\"");
        }
    }
}
