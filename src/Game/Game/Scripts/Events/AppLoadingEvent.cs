using ZF;

/// <summary>The loading scene started loading the next scene; whoever must finish first joins the barrier while this is sent. Sent on the game architecture's own event channel.</summary>
public struct AppLoadingEvent
{
    /// <summary>The loading barrier: the next scene appears once it is empty.</summary>
    public ProcessGroup processGroup;

    /// <summary>Makes the event.</summary>
    public AppLoadingEvent(ProcessGroup processGroup) => this.processGroup = processGroup;
}
