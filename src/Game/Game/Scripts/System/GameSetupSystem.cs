using TwinTiles.Architecture;
using TwinTiles.Engine;

/// <summary>
/// Deals every board from a game intent. It holds at most one pending intent: the menu and the pop-ups set it,
/// the play screen has it built when it sets up its board.
/// </summary>
public sealed class GameSetupSystem : AppSystem
{
    private GameIntent? _pendingIntent;

    /// <summary>Whether an intent waits to be built.</summary>
    public bool HasPendingIntent => _pendingIntent is not null;

    /// <summary>Makes <paramref name="intent"/> the pending one, replacing any earlier one.</summary>
    public void SetIntent(GameIntent intent)
    {
        ArgumentNullException.ThrowIfNull(intent);
        _pendingIntent = intent;
    }

    /// <summary>Takes the pending intent (none when there is none) and clears it.</summary>
    public GameIntent? ConsumeIntent()
    {
        var intent = _pendingIntent;
        _pendingIntent = null;
        return intent;
    }

    /// <summary>Sets the intent of a new classic game, its board size and number of kinds from the screen.</summary>
    public void PrepareNewGameClassic() => throw new NotImplementedException();

    /// <summary>Sets the intent of a new relax game on a random one of the first ten patterns.</summary>
    public void PrepareNewGameRelax() => throw new NotImplementedException();

    /// <summary>Builds the pending intent and clears it: continues the saved game, or deals a new board.</summary>
    public void BuildFromIntent() => throw new NotImplementedException();

    /// <summary>Deals the board for <paramref name="mode"/> from <paramref name="intent"/>, then sends <see cref="NewLevelActivatedEvent"/>.</summary>
    public void SetupGame(GameMode mode, GameIntent intent) => throw new NotImplementedException();

    /// <summary>Deals a full rectangle of random pairs into the game-state model.</summary>
    public void SetupClassicGame(GameIntent intent) => throw new NotImplementedException();

    /// <summary>Deals the cells of the round's relax pattern into the game-state model.</summary>
    public void SetupRelaxGame(GameIntent intent) => throw new NotImplementedException();

    /// <summary>The screen's diagonal in inches.</summary>
    public float ScreenInch() => throw new NotImplementedException();

    /// <summary>The part of the view the board may use, in fractions of the view, kept clear of the screen's unsafe edges.</summary>
    public Rect GetPlayCanvasSafeArea() => throw new NotImplementedException();
}
