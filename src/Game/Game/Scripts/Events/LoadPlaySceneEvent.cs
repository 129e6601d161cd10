using ZF;

/// <summary>A panel asked for a play scene; its activation waits for the barrier. Sent on the framework's event bus.</summary>
public struct LoadPlaySceneEvent
{
    /// <summary>The play scene to load.</summary>
    public string sceneName;

    /// <summary>The barrier that holds the scene's activation.</summary>
    public ProcessGroup processGroup;

    /// <summary>Makes the event.</summary>
    public LoadPlaySceneEvent(string sceneName, ProcessGroup processGroup)
    {
        this.sceneName = sceneName;
        this.processGroup = processGroup;
    }
}
