using System.Globalization;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// The play-scene comparison. For each sprite multiplier the engine first warms up and writes down the frame it
/// then draws, with its picture; then the sides run in pairs, each in its own process, in an order that turns
/// from pair to pair: raw Raylib-cs drawing that frame in the engine's order, the limit drawing it grouped by
/// texture, the engine, and the engine with every picture in a texture of its own. Every side reads one frame
/// back before it is measured (which also brings the software GL driver to the same state in each), and those
/// pictures are compared with the engine's pixel by pixel.
/// </summary>
internal static class PlayBench
{
    private static readonly string[] Sides = ["play-raw", "play-limit", "play-engine", "play-engine-unpacked"];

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
                var scaleText = scale.ToString(CultureInfo.InvariantCulture);
                var list = Path.Combine(folder, $"frame-{scale}.tsv");
                var recorded = Path.Combine(folder, $"engine-{scale}.png");
                var lines = SideProcess.Lines(["--side", "play-record", scaleText, list, recorded]);
                var runs = Sides.ToDictionary(side => side, _ => new List<string[]>());
                for (var pair = 0; pair < pairs; pair++)
                {
                    for (var turn = 0; turn < Sides.Length; turn++)
                    {
                        var side = Sides[(turn + pair) % Sides.Length];
                        var shot = Path.Combine(folder, $"{side}-{scale}-{pair}.png");
                        string[] sideArgs = side.StartsWith("play-engine", StringComparison.Ordinal)
                            ? ["--side", side, scaleText, list, shot, "--frames", frames.ToString(CultureInfo.InvariantCulture)]
                            : ["--side", side, list, shot, "--frames", frames.ToString(CultureInfo.InvariantCulture)];
                        runs[side].Add(SideProcess.Lines(sideArgs));
                    }
                }

                Report(scale, lines, runs, recorded, folder);
            }

            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(int scale, string[] recordLines, Dictionary<string, List<string[]>> runs, string recorded, string folder)
    {
        var raw = Figures(runs["play-raw"], "idle");
        var limit = Figures(runs["play-limit"], "idle");
        var idle = Figures(runs["play-engine"], "idle");
        var active = Figures(runs["play-engine"], "active");
        var unpacked = Figures(runs["play-engine-unpacked"], "idle");
        string Changes(string side) => runs[side][0].Single(l => l.StartsWith("changes ", StringComparison.Ordinal))["changes ".Length..];
        var engineChanges = recordLines.Single(l => l.StartsWith("changes ", StringComparison.Ordinal))["changes ".Length..];

        Console.WriteLine();
        Console.WriteLine($"{scale}x sprites ({recordLines.Single(l => l.StartsWith("drawn ", StringComparison.Ordinal))["drawn ".Length..]}); texture changes a frame: engine {engineChanges}, raw (and engine, own textures) {Changes("play-raw")}, limit {Changes("play-limit")}");
        Console.WriteLine($"{"side",-26} {"mean frame",11} {"median",9} {"cpu before present",19} {"cpu median",11} {"alloc/frame",12} {"peak memory",12} {"GCs",4}");
        Row("raw Raylib-cs", raw, Memories(runs["play-raw"]));
        Row("limit (grouped raw)", limit, Memories(runs["play-limit"]));
        Row("engine, idle", idle, Memories(runs["play-engine"]));
        Row("engine, hint + slide", active, null);
        Row("engine, own textures", unpacked, Memories(runs["play-engine-unpacked"]));
        Ratio("engine/raw", idle, raw);
        Ratio("engine/limit", idle, limit);
        Ratio("own textures/raw", unpacked, raw);
        var engineMemory = Memories(runs["play-engine"]);
        var rawMemory = Memories(runs["play-raw"]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory engine/raw: {engineMemory.Average(m => m.PeakMiB) / rawMemory.Average(m => m.PeakMiB):F3} ({engineMemory.Average(m => m.PeakMiB):F1} / {rawMemory.Average(m => m.PeakMiB):F1} MiB peak); engine GCs {engineMemory.Sum(m => m.Collections)} in {engineMemory.Sum(m => m.Seconds):F0} s of measured frames"));
        var rawShot = Path.Combine(folder, $"play-raw-{scale}-0.png");
        var limitShot = Path.Combine(folder, $"play-limit-{scale}-0.png");
        foreach (var (name, first, second) in new[] { ("engine against raw", recorded, rawShot), ("engine against limit", recorded, limitShot), ("raw against limit", rawShot, limitShot) })
        {
            var (pixels, max, where) = Screenshot.Compare(first, second);
            Console.WriteLine($"picture, {name}: {(pixels == 0 ? "identical" : $"{pixels} pixels differ, by at most {max}, at {where}")}");
        }
    }

    private static List<FrameFigures> Figures(List<string[]> runs, string mode) =>
        [.. runs.SelectMany(lines => lines).Where(l => l.StartsWith("figures ", StringComparison.Ordinal)).Select(FrameFigures.Parse).Where(f => f.Mode == mode).Select(f => f.Figures)];

    private static List<Memory> Memories(List<string[]> runs) =>
        [.. runs.Select(lines => Memory.Parse(lines.Single(l => l.StartsWith("memory ", StringComparison.Ordinal))))];

    private static void Row(string name, List<FrameFigures> runs, List<Memory>? memory) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-26} {runs.Average(f => f.MeanMs),8:F3} ms {runs.Average(f => f.MedianMs),6:F3} ms {runs.Average(f => f.CpuMeanMs),16:F3} ms {runs.Average(f => f.CpuMedianMs),8:F3} ms {runs.Average(f => f.BytesPerFrame),10:F1} B {(memory is null ? "" : $"{memory.Average(m => m.PeakMiB),8:F1} MiB {memory.Sum(m => m.Collections),4}")}"));

    // The median of the per-pair ratios, with their range; frame times by each run's median frame, which a burst of
    // other work on the machine moves less than the mean.
    private static void Ratio(string name, List<FrameFigures> side, List<FrameFigures> against)
    {
        string Of(Func<FrameFigures, double> pick)
        {
            var ratios = side.Zip(against, (s, a) => pick(s) / pick(a)).Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"{ratios[ratios.Length / 2]:F3} ({ratios[0]:F3} to {ratios[^1]:F3})");
        }

        Console.WriteLine($"{name}: frame {Of(f => f.MedianMs)}, cpu before present {Of(f => f.CpuMeanMs)}");
    }

    /// <summary>The whole number after <paramref name="name"/> on the command line, or <paramref name="fallback"/>.</summary>
    public static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
