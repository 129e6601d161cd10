using TwinTiles.Architecture;

/// <summary>Saves the game in play: the model as it is, or the snapshot the command is given.</summary>
public sealed class SaveGameCommand : AppCommand
{
    private readonly GameStateData? _data;

    /// <summary>Saves the model as it is.</summary>
    public SaveGameCommand()
    {
    }

    /// <summary>Saves <paramref name="data"/>: what the play screen's round holds at this moment.</summary>
    public SaveGameCommand(GameStateData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _data = data;
    }

    /// <inheritdoc/>
    protected override void OnExecute()
    {
        var saves = this.GetSystem<SaveSystem>();
        if (_data is null)
        {
            saves.Save();
        }
        else
        {
            saves.Save(_data);
        }
    }
}
