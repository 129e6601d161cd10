/*
 * Checks the lifetime of the game's architecture, the container of its models and systems. A
 * GameTestHost creates one together with its own preferences, and GameArchitecture.Instance gives
 * static access to it. Because of that static state a host has to be disposed before the next one
 * starts, and quitting must clear it.
 */
using TwinTiles.Architecture;
using TwinTiles.Game.Tests.Fixtures;
using ZF.KeyValueStore;

namespace TwinTiles.Game.Tests.State;

[Collection(GameTestHost.Collection)]
public sealed class ArchitectureTests
{
    [Fact]
    public void The_architecture_holds_the_three_models_and_four_systems()
    {
        using var game = new GameTestHost();
        var architecture = game.Architecture;

        Assert.NotNull(architecture.GetModel<GameStateModel>());
        Assert.NotNull(architecture.GetModel<ProfileModel>());
        Assert.NotNull(architecture.GetModel<SessionStateModel>());
        Assert.NotNull(architecture.GetSystem<GameSetupSystem>());
        Assert.NotNull(architecture.GetSystem<GameplaySystem>());
        Assert.NotNull(architecture.GetSystem<FakeContentSystem>());
        Assert.NotNull(architecture.GetSystem<SaveSystem>());
        Assert.Same(architecture, GameArchitecture.Instance);
    }

    [Fact]
    public void Each_host_starts_with_a_fresh_architecture_and_its_own_preferences()
    {
        GameArchitecture first;
        using (var game = new GameTestHost())
        {
            first = game.Architecture;
            // The value is written after the profile was loaded, so the live model stays at 0. It
            // could only reach the next host through shared preferences.
            game.Prefs.SetInt(ProfileModel.HighestScoreClassicKey, 500);
            Assert.Equal(0, game.Profile.HighestScoreClassic.Value);
        }

        using var next = new GameTestHost();
        Assert.NotSame(first, next.Architecture);
        Assert.Equal(0, next.Profile.HighestScoreClassic.Value);
        Assert.False(next.Prefs.HasKey(ProfileModel.HighestScoreClassicKey));
    }

    [Fact]
    public void Quitting_the_application_tears_the_architecture_down()
    {
        using var game = new GameTestHost();
        var architecture = game.Architecture;
        // Uses GameUtils before the quit, so that the null check on its static controller follows
        // real use.
        _ = GameUtils.GetGameMode();

        game.Host.Quit();

        Assert.True(architecture.IsDeinitialised);
        Assert.Null(GameUtils.controller);
    }
}
