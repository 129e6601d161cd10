/*
 * Checks a score store that keeps one JSON file per board in a folder, against the real file
 * system and real child processes. A test builds DesktopGameServices over its own temporary
 * folder, reports through the Report helper and reads the scores back, in places from a second
 * instance so that the answer comes from disk. Others damage, lock or replace the board's file, or
 * run a separate writer program that is killed or raced against copies of itself. The log and the
 * folder's file list show how a failure was handled and what was left behind.
 */
using System.Diagnostics;
using TwinTiles.Engine;
using TwinTiles.Game.Platform;

namespace TwinTiles.Game.Tests.Platform;

public sealed class DesktopGameServicesTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test case, so cases do not see each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("game-services").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ReportsAreKeptPerBoardAcrossInstancesNewestLastAndCapped()
    {
        var services = new DesktopGameServices(_folder);
        Assert.True(services.IsLocalUserAuthenticated);
        // Scores run from 1 to the cap plus 5, so the oldest five fall out and 6 is the first one
        // left.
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

    /// <summary>
    /// The pairs target different ways to collide or stray: turning a slash into an underscore,
    /// escaping it without escaping the underscore itself, a name that means the parent folder, and
    /// two names that differ in case, which some file systems treat as one.
    /// </summary>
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

    /// <summary>
    /// In order: an empty file, JSON cut off midway, an array where an object is expected, a score
    /// that is not a number and a time that does not parse.
    /// </summary>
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

        // The report itself finds the damage, moves the file aside and still succeeds, with a
        // board that holds the new score alone.
        Assert.True(Report(services, 42, "classic"));

        Assert.Equal([42L], services.ReadScores("classic").Select(static s => s.Score));
        var aside = Assert.Single(Directory.GetFiles(_folder, "scores-classic.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(aside, Assert.Single(log.Messages(LogSeverity.Warning)), StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderThatCannotBeCreatedFailsTheReport()
    {
        // A regular file stands where a parent folder is needed, so creating the folder fails
        // whatever the user's rights are.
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
        // The folder is not emptied between rounds, so a new writer starts from the file the last
        // kill left. The kill comes after 20, 27, 34, 41 and 48 printed lines.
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
            // The writer may have recorded more scores after the last line read here, so the
            // file's end may be ahead of lastSeen but not behind it.
            Assert.True(scores[^1] >= lastSeen, $"the file ends at {scores[^1]}, but {lastSeen} was reported as recorded");
            Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
        }
    }

    [Fact]
    public async Task ThreeProcessesReportingToOneBoardAtOnceKeepEveryScoreTheBoardKeeps()
    {
        var reports = int.TryParse(Environment.GetEnvironmentVariable("TWINTILES_SCORE_RACE_REPORTS"), System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 300;
        // Writer w starts at w times a million, so dividing a score by Apart gives its writer
        // back: 2,000,299 belongs to writer 2. This holds while a writer makes no more than a
        // million reports.
        const long Apart = 1_000_000;
        // ToArray starts the three processes here; without it the lazy query would start each one
        // when the loop below reached it, and they would not compete.
        var writers = Enumerable.Range(1, 3).Select(w =>
        {
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "TwinTiles.ScoreWriter.dll"), _folder, "classic", $"{reports}", $"{w * Apart}" })
            {
                info.ArgumentList.Add(arg);
            }

            return Process.Start(info) ?? throw new InvalidOperationException("the writer did not start");
        }).ToArray();

        foreach (var writer in writers)
        {
            // Error output is read at the same time as standard output, so a full error pipe
            // cannot stall the writer.
            var errors = writer.StandardError.ReadToEndAsync();
            var recorded = (await writer.StandardOutput.ReadToEndAsync()).Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
            await writer.WaitForExitAsync();
            Assert.True(writer.ExitCode == 0, $"a writer failed after {recorded} reports: {await errors}");
            Assert.Equal(reports, recorded);
            writer.Dispose();
        }

        // The board keeps the latest reports, so of each writer it keeps the last ones it made, in order, with no gap.
        var kept = new DesktopGameServices(_folder).ReadScores("classic").Select(static s => s.Score).ToArray();
        Assert.Equal(Math.Min(3 * reports, DesktopGameServices.MaxScoresPerBoard), kept.Length);
        for (var w = 1; w <= 3; w++)
        {
            var own = kept.Where(s => s / Apart == w).ToArray();
            var last = (w * Apart) + reports - 1;
            // With 300 reports and ten of its scores kept, writer 2 must own 2,000,290 to
            // 2,000,299. A writer whose scores were pushed out entirely passes with an empty list.
            Assert.Equal(Enumerable.Range(0, own.Length).Select(i => last - own.Length + 1 + i), own);
        }

        Assert.Equal(["scores-classic.json", "scores-classic.json.lock"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AFileThatCannotBeReadFailsTheReportAndIsNeverOverwritten()
    {
        var services = new DesktopGameServices(_folder);
        Assert.True(Report(services, 1, "classic"));
        var path = services.FileOf("classic");
        var before = File.ReadAllBytes(path);

        using (new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            using var log = EngineLog.Capture();
            Assert.False(Report(services, 2, "classic"));
            Assert.Contains(path, Assert.Single(log.Messages(LogSeverity.Error)), StringComparison.Ordinal);
        }

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.True(Report(services, 3, "classic"));
        Assert.Equal([1L, 3L], services.ReadScores("classic").Select(static s => s.Score));

        // A named pipe in the file's place is neither opened (which would wait for a writer for ever) nor replaced.
        var relax = services.FileOf("relax");
        using (var mkfifo = Process.Start("mkfifo", [relax]))
        {
            mkfifo.WaitForExit();
        }

        using (var log = EngineLog.Capture())
        {
            Assert.False(Report(services, 4, "relax"));
            Assert.Contains("not a regular file", Assert.Single(log.Messages(LogSeverity.Error)), StringComparison.Ordinal);
        }

        // Length throws when nothing is at the path, so this also shows that the pipe's place has
        // not been left empty.
        Assert.Equal(0, new FileInfo(relax).Length);
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    private static bool Report(IGameServices services, long score, string board)
    {
        bool? result = null;
        // The helper needs the callback to run before ReportScore returns; a late one ends in the
        // exception below.
        services.ReportScore(score, board, ok => result = ok);
        return result ?? throw new InvalidOperationException("the report did not complete");
    }
}
