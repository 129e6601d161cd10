/*
 * Follows a score from QuilloTool to the platform's game services and checks the log lines written
 * on the way. Scripted services stand in for success, failure and a signed-out user, and the last
 * test uses the desktop services that the test host installs. The services are replaced after the
 * host is created.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Platform;
using TwinTiles.Game.Tests.Fixtures;

namespace TwinTiles.Game.Tests.Social;

[Collection(GameTestHost.Collection)]
public sealed class QuilloToolTests
{
    /// <summary>
    /// Adventure has an empty board name, yet the report is still sent. The last row shows that a
    /// refused report reaches the services too and only changes the closing line.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Classic, "leaderboard.classic", false, "Reported score successfully")]
    [InlineData(GameMode.Relax, "leaderboard.relax", false, "Reported score successfully")]
    [InlineData(GameMode.Adventure, "", false, "Reported score successfully")]
    [InlineData(GameMode.Classic, "leaderboard.classic", true, "Failed to report score")]
    public void TheScoreGoesToTheModesBoard(GameMode mode, string board, bool failReports, string outcome)
    {
        using var game = new GameTestHost();
        var services = new ScriptedGameServices { FailReports = failReports };
        GamePlatform.GameServices = services;
        using var log = EngineLog.Capture();

        QuilloTool.ReportsScore(mode, 1234);

        Assert.Equal([(1234L, board)], services.Reports);
        Assert.Equal(["Reporting score 1234 on leaderboard " + board, outcome], log.Messages(LogSeverity.Info));
    }

    [Fact]
    public void SignedOutOnlyTheSignedOutLineIsWritten()
    {
        using var game = new GameTestHost();
        var services = new ScriptedGameServices { IsLocalUserAuthenticated = false };
        GamePlatform.GameServices = services;
        using var log = EngineLog.Capture();

        QuilloTool.ReportsScore(GameMode.Classic, 10);

        // The check happens before anything is sent, so the services see no report. Entries is
        // used without a severity filter, so an extra line of another severity would fail the
        // test.
        Assert.Empty(services.Reports);
        Assert.Equal(["Can not Reports score, local user is not authenticated"], log.Entries.Select(static e => e.Message));
    }

    [Fact]
    public void TheDesktopServicesKeepTheReportAndRefuseTheEmptyBoard()
    {
        using var game = new GameTestHost();
        var services = Assert.IsType<DesktopGameServices>(GamePlatform.GameServices);
        using var log = EngineLog.Capture();

        QuilloTool.ReportsScore(GameMode.Classic, 77);
        // The empty board is refused by the desktop services and not by the tool, so the
        // "Reporting" line, ending in a space, still comes before the failure.
        QuilloTool.ReportsScore(GameMode.Adventure, 78);

        Assert.Equal([77L], services.ReadScores("leaderboard.classic").Select(static s => s.Score));
        Assert.Equal(
            ["Reporting score 77 on leaderboard leaderboard.classic", "Reported score successfully", "Reporting score 78 on leaderboard ", "Failed to report score"],
            log.Messages(LogSeverity.Info));
    }
}
