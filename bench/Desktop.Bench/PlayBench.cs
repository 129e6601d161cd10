using System.Globalization;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// The play-scene comparison: for each sprite multiplier, the frame is written down once, then raw and engine
/// sides run in pairs, each in its own process, the side that goes first alternating from pair to pair.
/// </summary>
internal static class PlayBench
{
    public static int Run(string[] args)
    {
        var frames = Option(args, "--frames", 2000);
        var pairs = Option(args, "--pairs", 3);
        var at = Array.IndexOf(args, "--scales");
        var scales = at >= 0 && at + 1 < args.Length
            ? args[at + 1].Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : [1, 4, 16];
        var folder = Directory.CreateTempSubdirectory("twintiles-play-bench-").FullName;
        try
        {
            Console.WriteLine($"play scene, full {PlayScene.Rows} x {PlayScene.Columns} classic board with HUD and background, {PlayScene.Width}x{PlayScene.Height}, no frame cap, {frames} measured frames a run, {pairs} pairs a scale");
            foreach (var scale in scales)
            {
                var list = Path.Combine(folder, $"frame-{scale}.tsv");
                var counted = SideProcess.Lines(["--side", "play-record", scale.ToString(CultureInfo.InvariantCulture), list]).Single(l => l.StartsWith("drawn ", StringComparison.Ordinal));
                var raw = new List<FrameFigures>();
                var idle = new List<FrameFigures>();
                var active = new List<FrameFigures>();
                for (var pair = 0; pair < pairs; pair++)
                {
                    var count = frames.ToString(CultureInfo.InvariantCulture);
                    string[] rawArgs = ["--side", "play-raw", list, "--frames", count];
                    string[] engineArgs = ["--side", "play-engine", scale.ToString(CultureInfo.InvariantCulture), list, "--frames", count];
                    foreach (var side in pair % 2 == 0 ? new[] { rawArgs, engineArgs } : [engineArgs, rawArgs])
                    {
                        foreach (var line in SideProcess.Lines(side).Where(l => l.StartsWith("figures ", StringComparison.Ordinal)))
                        {
                            var (mode, figures) = FrameFigures.Parse(line);
                            (side == rawArgs ? raw : mode == "idle" ? idle : active).Add(figures);
                        }
                    }
                }

                Console.WriteLine();
                Console.WriteLine($"{scale}x sprites ({counted["drawn ".Length..]})");
                Console.WriteLine($"{"side",-22} {"mean frame",11} {"median",9} {"cpu before present",19} {"cpu median",11} {"alloc/frame",12}");
                Row("raw Raylib-cs, idle", raw);
                Row("engine, idle", idle);
                Row("engine, hint + slide", active);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"engine/raw idle: frame {Mean(idle, f => f.MeanMs) / Mean(raw, f => f.MeanMs):F3} (mean), {Mean(idle, f => f.MedianMs) / Mean(raw, f => f.MedianMs):F3} (median); cpu before present {Mean(idle, f => f.CpuMeanMs) / Mean(raw, f => f.CpuMeanMs):F3}; pair ratios {string.Join(" ", idle.Zip(raw, (e, r) => (e.MeanMs / r.MeanMs).ToString("F3", CultureInfo.InvariantCulture)))}"));
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Row(string name, List<FrameFigures> runs) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-22} {Mean(runs, f => f.MeanMs),8:F3} ms {Mean(runs, f => f.MedianMs),6:F3} ms {Mean(runs, f => f.CpuMeanMs),16:F3} ms {Mean(runs, f => f.CpuMedianMs),8:F3} ms {Mean(runs, f => f.BytesPerFrame),10:F1} B"));

    private static double Mean(List<FrameFigures> runs, Func<FrameFigures, double> pick) => runs.Average(pick);

    /// <summary>The whole number after <paramref name="name"/> on the command line, or <paramref name="fallback"/>.</summary>
    public static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
