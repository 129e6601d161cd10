using TwinTiles.Architecture;
using ZF;

/// <summary>The round's countdown: lowers the time left every frame of play and ends the game when it runs out.</summary>
public sealed class GameplaySystem : AppSystem
{
    private GameStateModel? _gameState;

    /// <summary>
    /// Advances the round by <paramref name="deltaTime"/> seconds (the frame's scaled step). Nothing happens once
    /// the round is won or lost or its time is used up; the step that reaches 0 sets the game lost and sends
    /// <see cref="GameplayEndedEvent"/> with Won false.
    /// </summary>
    public void Tick(float deltaTime)
    {
        var state = _gameState;
        if (state is null || state.Won || state.Lost || !(state.TimeLeft.Value > 0f))
        {
            return;
        }

        state.ComboElapsed.Value += deltaTime;
        var left = state.TimeLeft.Value - deltaTime;
        if (left > 0f)
        {
            state.TimeLeft.Value = left;
            return;
        }

        state.TimeLeft.Value = 0f;
        state.Lost = true;
        Zu.EventBus?.Send(new GameplayEndedEvent(false));
    }

    /// <inheritdoc/>
    protected override void OnInit() => _gameState = this.GetModel<GameStateModel>();

    /// <inheritdoc/>
    protected override void OnDeinit() => _gameState = null;
}
