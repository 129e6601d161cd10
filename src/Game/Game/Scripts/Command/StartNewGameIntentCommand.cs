using TwinTiles.Architecture;

/// <summary>
/// Makes a new game of the selected mode the pending intent: a relax game for the relax mode, a classic game
/// otherwise. The saved game ends here: the player has left it for the new one, which a later start must not offer
/// to continue in its place.
/// </summary>
public sealed class StartNewGameIntentCommand : AppCommand
{
    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var setup = this.GetSystem<GameSetupSystem>();
        if (this.GetModel<SessionStateModel>().SelectedGameMode == GameMode.Relax)
        {
            setup.PrepareNewGameRelax();
        }
        else
        {
            setup.PrepareNewGameClassic();
        }

        this.GetSystem<SaveSystem>().DeleteSaved();
    }
}
