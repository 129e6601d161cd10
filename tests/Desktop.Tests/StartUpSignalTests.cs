/*
 * Starts the game as a separate process in two situations that could block it for ever, a named
 * pipe in place of its preferences and a display that never replies, then sends SIGTERM and checks
 * how it ends. Each test gives the process its own data folder through an environment variable.
 * Waits on the game are bounded, so a hang fails the test instead of stalling the run. The nested
 * finally blocks kill the process before its folder is deleted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using TwinTiles.Desktop.Tests.Harness;

namespace TwinTiles.Desktop.Tests;

/// <summary>A start that could wait for ever does not, and a quitting signal ends the game from its first moment.</summary>
public sealed class StartUpSignalTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task APipeNamedLikeThePreferencesIsSetAsideWithOneLineAndTheGameStartsAndQuitsOnASignal()
    {
        var folder = Directory.CreateTempSubdirectory("twintiles-fifo-").FullName;
        try
        {
            var prefs = Path.Combine(folder, "preferences.json");
            // Opening a pipe for reading normally blocks until a writer appears, and none ever
            // does here.
            using (var mkfifo = Process.Start("mkfifo", [prefs]))
            {
                await mkfifo.WaitForExitAsync();
            }

            // In real time: at full speed the run's ten seconds of play can be over before the signal comes.
            var info = GameRun.StartInfo(display: null, ["--headless", "--real-time"]);
            info.Environment["TWINTILES_DATA_DIR"] = folder;
            using var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
            try
            {
                // Reading starts before anything is awaited, so a full error pipe cannot block the
                // game; the text is collected after the exit.
                var error = process.StandardError.ReadToEndAsync();
                // The first output line proves that the game got past the preferences, so the
                // signal finds it running.
                var first = await process.StandardOutput.ReadLineAsync().WaitAsync(Bound);
                Assert.StartsWith("Twin Tiles: playing headless", first, StringComparison.Ordinal);

                Signal(process, "TERM");
                var output = await process.StandardOutput.ReadToEndAsync().WaitAsync(Bound);
                await process.WaitForExitAsync().WaitAsync(Bound);
                Assert.Equal(0, process.ExitCode);
                Assert.Contains("SIGTERM received; quitting.", output, StringComparison.Ordinal);
                var line = Assert.Single((await error).Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains("not a regular file", line, StringComparison.Ordinal);
                // The pipe was renamed, not deleted: one entry carries the new name.
                Assert.Single(Directory.GetFiles(folder, "preferences.json.corrupt-*"));
            }
            finally
            {
                process.Kill();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public async Task ASignalEndsAStartThatWaitsForADisplayThatNeverAnswers()
    {
        // An X server that takes the connection and never says a word: opening the window waits for ever.
        using var silent = SilentDisplay(out var display);
        var folder = Directory.CreateTempSubdirectory("twintiles-hang-").FullName;
        try
        {
            var info = GameRun.StartInfo(display, []);
            info.Environment["TWINTILES_DATA_DIR"] = folder;
            using var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
            try
            {
                var error = process.StandardError.ReadToEndAsync();
                // Accepting proves that the game has reached the display connection. The socket
                // stays open until the block ends, because closing it would end the wait that the
                // signal must interrupt.
                using var connection = await silent.AcceptSocketAsync().WaitAsync(Bound);

                Signal(process, "TERM");
                Assert.True(process.WaitForExit(Bound), "the game went on waiting for the display after SIGTERM");
                // A non-zero code is expected here, unlike the clean quit above, since no window
                // ever opened.
                Assert.True(process.ExitCode != 0, $"a game that never opened its window ended with 0: {await error}");
            }
            finally
            {
                process.Kill();
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Listens on the first free X display port from :50 on (TCP 6050 and up).</summary>
    private static TcpListener SilentDisplay(out string display)
    {
        // Display n listens on TCP port 6000 + n, so :50 means 6050. A taken port moves on to the
        // next number; at 150 the filter no longer matches and the exception reaches the test.
        for (var number = 50; ; number++)
        {
            var listener = new TcpListener(IPAddress.Loopback, 6000 + number);
            try
            {
                listener.Start();
                display = $"127.0.0.1:{number}";
                return listener;
            }
            catch (SocketException) when (number < 150)
            {
                listener.Dispose();
            }
        }
    }
}
