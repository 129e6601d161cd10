namespace TwinTiles.Game.Platform;

/// <summary>Game services for tests: signed in unless told otherwise, recording every report and failing them on demand.</summary>
public sealed class ScriptedGameServices : IGameServices
{
    /// <inheritdoc/>
    public bool IsLocalUserAuthenticated { get; set; } = true;

    /// <summary>When set, every report completes as failed.</summary>
    public bool FailReports { get; set; }

    /// <summary>Every report asked for, in order, whether it succeeded or not.</summary>
    public List<(long Score, string BoardId)> Reports { get; } = [];

    /// <inheritdoc/>
    public void ReportScore(long score, string boardId, Action<bool> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(boardId);
        ArgumentNullException.ThrowIfNull(onCompleted);
        Reports.Add((score, boardId));
        onCompleted(!FailReports);
    }
}
