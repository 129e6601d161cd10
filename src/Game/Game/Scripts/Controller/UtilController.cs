using TwinTiles.Architecture;

/// <summary>The plain controller behind <see cref="GameUtils"/>: the three models, taken once.</summary>
public sealed class UtilController : IAppController
{
    /// <summary>The game in play.</summary>
    public GameStateModel GameState { get; private set; } = null!;

    /// <summary>The session's choices.</summary>
    public SessionStateModel SessionState { get; private set; } = null!;

    /// <summary>The player's profile.</summary>
    public ProfileModel Profile { get; private set; } = null!;

    /// <inheritdoc/>
    public IAppArchitecture GetArchitecture() => GameArchitecture.Instance;

    /// <summary>Takes the three models, making the architecture if it does not exist yet.</summary>
    public void Init()
    {
        GameState = this.GetModel<GameStateModel>();
        SessionState = this.GetModel<SessionStateModel>();
        Profile = this.GetModel<ProfileModel>();
    }
}
