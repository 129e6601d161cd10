using TwinTiles.Engine;
using TwinTiles.Game.Platform;

/// <summary>Reports a mode's best score to the platform's leaderboard of that mode when the local user is signed in.</summary>
public static class QuilloTool
{
    private static Action<bool>? _reportCompleted;

    /// <summary>
    /// Reports <paramref name="highScore"/> to the relax board for <see cref="GameMode.Relax"/>, the classic board for
    /// <see cref="GameMode.Classic"/> and the empty board id for any other mode; signed out (or without game services)
    /// it only says so. The board ids come from the settings node "leaderboard".
    /// </summary>
    public static void ReportsScore(GameMode gameMode, int highScore)
    {
        var services = GamePlatform.GameServices;
        if (services is null || !services.IsLocalUserAuthenticated)
        {
            EngineLog.Info("Can not Reports score, local user is not authenticated");
            return;
        }

        var boardId = gameMode switch
        {
            GameMode.Relax => global::Settings.leaderboard.relaxScoreBoardID,
            GameMode.Classic => global::Settings.leaderboard.classicScoreBoardID,
            _ => string.Empty,
        };
        EngineLog.Info("Reporting score " + highScore + " on leaderboard " + boardId);
        services.ReportScore(highScore, boardId, _reportCompleted ??= OnReportCompleted);
    }

    private static void OnReportCompleted(bool success) =>
        EngineLog.Info(success ? "Reported score successfully" : "Failed to report score");
}
