using System.Diagnostics;
using TwinTiles.Engine;
using TwinTiles.Game.Platform;

namespace TwinTiles.Game.Tests.Platform;

public sealed class DesktopGameServicesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("game-services").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ReportsAreKeptPerBoardAcrossInstancesNewestLastAndCapped()
    {
        var services = new DesktopGameServices(_folder);
        Assert.True(services.IsLocalUserAuthenticated);
        for (var score = 1; score <= DesktopGameServices.MaxScoresPerBoard + 5; score++)
        {
            Assert.True(Report(services, score, "classic"));
        }

        Assert.True(Report(services, 77, "relax"));

        var reopened = new DesktopGameServices(_folder);
        var classic = reopened.ReadScores("classic").Select(static s => s.Score).ToArray();
        Assert.Equal(Enumerable.Range(6, DesktopGameServices.MaxScoresPerBoard).Select(static i => (long)i), classic);
        Assert.Equal([77L], reopened.ReadScores("relax").Select(static s => s.Score));
        Assert.False(File.Exists(reopened.FileOf("classic") + ".tmp"));
    }

    [Theory]
    [InlineData("a/b", "a_b")]
    [InlineData("a_2Fb", "a/b")]
    [InlineData("..", "_2E_2E")]
    [InlineData("Leaderboard", "leaderboard")]
    public void BoardIdsThatLookAlikeNeverShareAFileNorLeaveTheFolder(string first, string second)
    {
        var services = new DesktopGameServices(_folder);
        Assert.False(string.Equals(services.FileOf(first), services.FileOf(second), StringComparison.OrdinalIgnoreCase));
        Assert.Equal(services.Folder, Path.GetDirectoryName(services.FileOf(first)));
        Assert.True(Report(services, 1, first));
        Assert.True(Report(services, 2, second));
        Assert.Equal([1L], services.ReadScores(first).Select(static s => s.Score));
        Assert.Equal([2L], services.ReadScores(second).Select(static s => s.Score));
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void ABlankBoardFailsTheReportAndWritesNothing(string board)
    {
        var services = new DesktopGameServices(_folder);
        using var log = EngineLog.Capture();

        Assert.False(Report(services, 5, board));
        Assert.Empty(Directory.GetFiles(_folder));
        Assert.Single(log.Messages(LogSeverity.Error));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"board\":\"classic\",\"scores\":[{\"score\":1,")]
    [InlineData("[1,2]")]
    [InlineData("{\"scores\":[{\"score\":\"ten\",\"reportedAt\":\"2027-01-01T00:00:00Z\"}]}")]
    [InlineData("{\"scores\":[{\"score\":1,\"reportedAt\":\"yesterday\"}]}")]
    public void ACorruptFileIsMovedAsideAndTheBoardStartsAgain(string content)
    {
        var services = new DesktopGameServices(_folder);
        var path = services.FileOf("classic");
        File.WriteAllText(path, content);
        using var log = EngineLog.Capture();

        Assert.True(Report(services, 42, "classic"));

        Assert.Equal([42L], services.ReadScores("classic").Select(static s => s.Score));
        var aside = Assert.Single(Directory.GetFiles(_folder, "scores-classic.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(log.Messages(LogSeverity.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFailsTheReport()
    {
        var blocker = Path.Combine(_folder, "file");
        File.WriteAllText(blocker, "not a folder");
        var services = new DesktopGameServices(Path.Combine(blocker, "data"));
        using var log = EngineLog.Capture();

        Assert.False(Report(services, 1, "classic"));
        Assert.Single(log.Messages(LogSeverity.Error));
    }

    [Fact]
    public void AWriterKilledWhileReportingLeavesAWholeFile()
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "TwinTiles.ScoreWriter.dll");
        var services = new DesktopGameServices(_folder);
        long lastSeen = 0;
        for (var round = 0; round < 5; round++)
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true };
            info.ArgumentList.Add(writer);
            info.ArgumentList.Add(_folder);
            info.ArgumentList.Add("classic");
            using var child = Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");

            // Let it record a few scores, then kill it wherever it is in its next write.
            for (var i = 0; i < 20 + (round * 7); i++)
            {
                var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the writer stopped by itself");
                lastSeen = long.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }

            child.Kill();
            child.WaitForExit();

            using var log = EngineLog.Capture();
            var scores = services.ReadScores("classic").Select(static s => s.Score).ToArray();
            Assert.Empty(log.Entries);
            Assert.NotEmpty(scores);
            Assert.True(scores[^1] >= lastSeen, $"the file ends at {scores[^1]}, but {lastSeen} was reported as recorded");
            Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        }
    }

    private static bool Report(IGameServices services, long score, string board)
    {
        bool? result = null;
        services.ReportScore(score, board, ok => result = ok);
        return result ?? throw new InvalidOperationException("the report did not complete");
    }
}
