using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using TwinTiles.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace TwinTiles.Desktop.Tests;

/// <summary>
/// Tens of thousands of idle connections against the shipped lookup service, run on its own and inside a running
/// game: each process is started with 1,024 file descriptors, far fewer than the connections, and lives on; a lookup
/// is answered once the flood is over, and the game's own region check gets through to the menu.
/// <c>TWINTILES_IDLE_CONNECTIONS</c> sets the number of connections (20,000 by default).
/// </summary>
public sealed partial class LookupServiceFloodTests(ITestOutputHelper log)
{
    private const int DescriptorLimit = 1024;

    // The flood ends well within this once the server closes what it does not serve.
    private static readonly TimeSpan FloodDeadline = TimeSpan.FromSeconds(90);

    [Fact]
    public async Task The_service_on_its_own_outlives_the_flood_and_then_answers()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "TwinTiles.RegionLookup.dll");
        using var service = Limited(new ProcessStartInfo("dotnet", [program, "--port", "0", "--country", "VN"]));
        var port = int.Parse(service.WaitForLine(ServiceAddress(), TimeSpan.FromSeconds(30)).Groups[1].Value, CultureInfo.InvariantCulture);

        var flood = await Flood(port);

        Assert.True(service.IsRunning, $"the service ended during the flood ({flood}): {service.Output}");
        Assert.True(flood.StillHeld == 0, $"the service held idle connections for good: {flood}");
        Assert.EndsWith(".86.78", await LookupAsync(port), StringComparison.Ordinal);
        Assert.True(service.IsRunning, service.Output);
    }

    [Fact]
    public async Task A_running_game_outlives_the_flood_on_its_lookup_service_and_reaches_the_menu()
    {
        var data = Directory.CreateTempSubdirectory("twintiles-flood-").FullName;
        try
        {
            // In real time, so that the game is still running when the flood ends: at full speed its 90 s of play take
            // about as long as the flood.
            var info = GameRun.StartInfo(display: null, ["--headless", "--real-time", "--frames", (90 * 64).ToString(CultureInfo.InvariantCulture)]);
            info.Environment["TWINTILES_DATA_DIR"] = data;
            info.Environment["LC_ALL"] = "vi_VN.UTF-8";
            using var game = Limited(info);
            int? listening = null;
            game.WaitUntil(() => (listening = ListeningLoopbackPort(game.Id)) is not null, TimeSpan.FromSeconds(30));
            var port = listening!.Value;

            var flood = await Flood(port);

            Assert.True(game.IsRunning, $"the game ended during the flood ({flood}): {game.Output}");
            Assert.True(flood.StillHeld == 0, $"the game's service held idle connections for good: {flood}");
            Assert.EndsWith(".86.78", await LookupAsync(port), StringComparison.Ordinal);
            game.WaitForLine(MenuScene(), TimeSpan.FromSeconds(30));
            Assert.Contains("country: VN", game.Output, StringComparison.Ordinal);
            Assert.True(game.IsRunning, game.Output);
            Assert.Equal(0, game.Terminate());
            log.WriteLine(game.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private async Task<IdleFlood.Outcome> Flood(int port)
    {
        var clock = Stopwatch.StartNew();
        var flood = await IdleFlood.RunAsync(port, IdleFlood.Count, FloodDeadline);
        log.WriteLine($"{IdleFlood.Count} idle connections: {flood}, in {clock.Elapsed.TotalSeconds:0.0} s");
        return flood;
    }

    [GeneratedRegex(@"Country lookup on http://127\.0\.0\.1:(\d+)/")]
    private static partial Regex ServiceAddress();

    [GeneratedRegex("s: scene \"Menu\"")]
    private static partial Regex MenuScene();

    // The program under a shell that lowers the descriptor limit first, soft and hard, which the runtime cannot raise.
    private static ChildProgram Limited(ProcessStartInfo info)
    {
        var limited = new ProcessStartInfo("sh") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in (string[])["-c", $"ulimit -n {DescriptorLimit} && exec \"$@\"", "sh", info.FileName, .. info.ArgumentList])
        {
            limited.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in info.Environment)
        {
            limited.Environment[name] = value;
        }

        return new ChildProgram(limited);
    }

    /// <summary>A GET of the service, asked again every tenth of a second while it is refused, for half a minute at most.</summary>
    private static async Task<string> LookupAsync(int port)
    {
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        var clock = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return await client.GetStringAsync(new Uri($"http://127.0.0.1:{port}/"));
            }
            catch (HttpRequestException) when (clock.Elapsed < TimeSpan.FromSeconds(30))
            {
                await Task.Delay(100);
            }
        }
    }

    /// <summary>The loopback port that process <paramref name="pid"/> listens on, found through its sockets in /proc; null while it has none.</summary>
    private static int? ListeningLoopbackPort(int pid)
    {
        var sockets = new HashSet<string>();
        try
        {
            foreach (var descriptor in Directory.EnumerateFiles($"/proc/{pid}/fd"))
            {
                if (new FileInfo(descriptor).LinkTarget is { } target && target.StartsWith("socket:[", StringComparison.Ordinal))
                {
                    sockets.Add(target["socket:[".Length..^1]);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A descriptor closed while it was read; the next look sees the rest.
        }

        // Columns: slot, local address:port, remote, state (0A: listening), ..., inode (the tenth).
        foreach (var line in File.ReadLines("/proc/net/tcp").Skip(1))
        {
            var columns = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (columns.Length > 9 && columns[3] == "0A" && columns[1].StartsWith("0100007F:", StringComparison.Ordinal) && sockets.Contains(columns[9]))
            {
                return int.Parse(columns[1]["0100007F:".Length..], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            }
        }

        return null;
    }

    /// <summary>A program run by the test, its output lines collected as they come.</summary>
    private sealed class ChildProgram : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();

        public ChildProgram(ProcessStartInfo info)
        {
            _process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
            _process.OutputDataReceived += (_, line) => Append(line.Data);
            _process.ErrorDataReceived += (_, line) => Append(line.Data);
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public int Id => _process.Id;

        public bool IsRunning => !_process.HasExited;

        public string Output
        {
            get
            {
                lock (_output)
                {
                    return _output.ToString();
                }
            }
        }

        /// <summary>Looks every twentieth of a second until <paramref name="condition"/> holds; fails if the program ends or <paramref name="limit"/> passes first.</summary>
        public void WaitUntil(Func<bool> condition, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (!condition())
            {
                if (!IsRunning)
                {
                    Assert.Fail($"the program ended ({_process.ExitCode}) first: {Output}");
                }

                Assert.True(clock.Elapsed < limit, $"nothing within {limit.TotalSeconds} s: {Output}");
                Thread.Sleep(50);
            }
        }

        public Match WaitForLine(Regex line, TimeSpan limit)
        {
            var match = Match.Empty;
            WaitUntil(() => (match = line.Match(Output)).Success, limit);
            return match;
        }

        /// <summary>Asks the program to quit (SIGTERM) and gives its exit code.</summary>
        public int Terminate()
        {
            using (var kill = Process.Start("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(_process.WaitForExit(30_000), "the program did not quit on SIGTERM");
            return _process.ExitCode;
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill();
                _process.WaitForExit(10_000);
            }

            _process.Dispose();
        }

        private void Append(string? line)
        {
            if (line is not null)
            {
                lock (_output)
                {
                    _output.AppendLine(line);
                }
            }
        }
    }
}
