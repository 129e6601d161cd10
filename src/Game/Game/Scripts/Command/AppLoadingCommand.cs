using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF;

/// <summary>
/// Loads the next scene in the background with its activation held, and hands a barrier to everyone who must
/// finish first (<see cref="AppLoadingEvent"/>); the scene appears once the barrier is empty.
/// </summary>
public sealed class AppLoadingCommand : AppCommand
{
    /// <summary>Makes the command; set <see cref="NextSceneName"/> before sending it.</summary>
    public AppLoadingCommand()
    {
    }

    /// <summary>Makes the command for the scene <paramref name="nextSceneName"/>.</summary>
    public AppLoadingCommand(string nextSceneName) => NextSceneName = nextSceneName;

    /// <summary>The scene to load.</summary>
    public string NextSceneName { get; set; } = string.Empty;

    /// <inheritdoc/>
    protected override void OnExecute()
    {
        if (string.IsNullOrEmpty(NextSceneName))
        {
            throw new InvalidOperationException("AppLoadingCommand needs the name of the scene to load.");
        }

        var group = new ProcessGroup();
        var operation = SceneManager.LoadSceneAsync(NextSceneName);
        operation.AllowSceneActivation = false;
        group.Callback(() => operation.AllowSceneActivation = true);
        this.SendEvent(new AppLoadingEvent(group));
        group.Activate();
    }
}
