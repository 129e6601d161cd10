using TwinTiles.Engine;

namespace ZF;

/// <summary>The console's two built-in commands.</summary>
public static class InternalCommands
{
    /// <summary>"exit": hands a join barrier to the shutting-down listeners and quits once it is empty.</summary>
    public static void TriggerExit()
    {
        var group = new ProcessGroup();
        Zu.SystemEvents.ShuttingDown.Trigger(group);
        group.Callback(Application.Quit);
        group.Activate();
    }

    /// <summary>"restart": not implemented; raises a not-implemented error.</summary>
    public static void TriggerRestart() =>
        throw new NotImplementedException("Restart command is not implemented yet. Please implement the restart logic in your application.");
}
