using TwinTiles.Architecture;
using TwinTiles.Engine;

/// <summary>
/// The game's one architecture: the game-state, profile and session models and the setup, gameplay, content and
/// save systems. Made by the first controller that asks for it; torn down when the application quits.
/// </summary>
public sealed class GameArchitecture : AppArchitecture<GameArchitecture>
{
    /// <inheritdoc/>
    protected override void RegisterParts()
    {
        RegisterModel(new GameStateModel());
        RegisterModel(new ProfileModel());
        RegisterModel(new SessionStateModel());

        RegisterSystem(new GameSetupSystem());
        RegisterSystem(new GameplaySystem());
        RegisterSystem(new FakeContentSystem());
        RegisterSystem(new SaveSystem());

        if (EngineHost.Current is { } host)
        {
            host.Quitting += Deinit;
        }
    }
}
