/*
 * Checks how GameplaySystem.Tick moves a round's clocks: it takes the step off the time left, adds
 * it to the combo time and raises GameplayEndedEvent when the time is used up. Each test sets the
 * state by hand, ticks directly and reads the state back. The event bus is static, so the class
 * sits in the host's xUnit collection, whose tests run one after another.
 */
using TwinTiles.Game.Tests.Fixtures;
using ZF;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class GameplayTickTests
{
    /// <summary>
    /// Each row stops the tick for one reason only; the 10 s left in the first two show that the
    /// flag stops it, not the clock.
    /// </summary>
    [Theory]
    [InlineData(true, false, 10f)]
    [InlineData(false, true, 10f)]
    [InlineData(false, false, 0f)]
    [InlineData(false, false, -3f)]
    public void A_tick_after_the_round_ended_or_ran_out_changes_nothing(bool won, bool lost, float timeLeft)
    {
        using var game = new GameTestHost();
        var state = game.GameState;
        state.Won = won;
        state.Lost = lost;
        state.TimeLeft.Value = timeLeft;
        state.ComboElapsed.Value = 1.5f;
        var ended = 0;
        Zu.EventBus.Register<GameplayEndedEvent>(_ => ended++);

        game.Architecture.GetSystem<GameplaySystem>().Tick(0.5f);

        Assert.Equal(timeLeft, state.TimeLeft.Value);
        Assert.Equal(1.5f, state.ComboElapsed.Value);
        Assert.Equal(lost, state.Lost);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void A_tick_lowers_the_time_left_and_raises_the_combo_time()
    {
        using var game = new GameTestHost();
        var state = game.GameState;
        state.TimeLeft.Value = 10f;

        game.Architecture.GetSystem<GameplaySystem>().Tick(0.25f);

        Assert.Equal(9.75f, state.TimeLeft.Value);
        Assert.Equal(0.25f, state.ComboElapsed.Value);
        Assert.False(state.Lost);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_tick_that_reaches_zero_ends_the_game_once(float step)
    {
        using var game = new GameTestHost();
        var state = game.GameState;
        state.TimeLeft.Value = 0.5f;
        var events = new List<bool>();
        Zu.EventBus.Register<GameplayEndedEvent>(e => events.Add(e.Won));
        var gameplay = game.Architecture.GetSystem<GameplaySystem>();

        // With a step of 2 and 0.5 s left, the time stops at 0 and not at -1.5, yet the combo time
        // takes the whole 2. The second tick adds nothing, since the game is lost by then.
        gameplay.Tick(step);
        gameplay.Tick(step);

        Assert.Equal(0f, state.TimeLeft.Value);
        Assert.True(state.Lost);
        Assert.Equal([false], events);
        Assert.Equal(step, state.ComboElapsed.Value);
    }
}
