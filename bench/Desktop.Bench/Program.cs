/*
 * Acts as parent or as child, depending on the arguments. With --side first, it runs one side in
 * this process, prints its lines and exits. Otherwise it checks for a display, then hands over to
 * PlayBench or runs the raw and engine sides in turn and prints a table with their ratios. The two
 * roles meet only in standard output, where RunSide finds the line that SideResult.ToLine wrote.
 */
using System.Globalization;
using TwinTiles.Desktop.Bench;

// One run: the parent makes the pictures, then runs each side in its own process (so each has its
// own start-up and window) and prints the comparison. A side run prints its result lines.
// With --play the scene is the game's own play scene with a full board (see PlayBench).
if (args.Length >= 3 && args[0] == "--side")
{
    // The meaning of args[2] onward depends on the side: play-record and play-engine take a
    // multiplier, a draw list path and a shot path, play-raw only the two paths, and the default
    // sides the picture folder.
    switch (args[1])
    {
        case "play-record":
            Console.WriteLine(string.Join('\n', PlayEngineSide.Record(int.Parse(args[2], CultureInfo.InvariantCulture), args[3], args[4])));
            break;
        case "play-raw" or "play-limit":
            Console.WriteLine(string.Join('\n', PlayRawSide.Run(args[2], args[3], grouped: args[1] == "play-limit", FrameCount(args))));
            break;
        case "play-engine" or "play-engine-unpacked":
            Console.WriteLine(string.Join('\n', PlayEngineSide.Run(int.Parse(args[2], CultureInfo.InvariantCulture), args[3], args[4], pack: args[1] == "play-engine", FrameCount(args))));
            break;
        default:
            // Any side name not matched so far, other than "engine", runs the raw side.
            var result = args[1] == "engine"
                ? EngineSide.Run(args[2], FrameCount(args))
                : RawSide.Run(args[2], FrameCount(args));
            Console.WriteLine(result.ToLine());
            break;
    }

    return 0;
}

if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
{
    Console.Error.WriteLine("no display: set DISPLAY or run under xvfb-run");
    return 1;
}

if (args.Contains("--play"))
{
    return PlayBench.Run(args);
}

var folder = Directory.CreateTempSubdirectory("twintiles-bench-").FullName;
try
{
    Pictures.MakeTiles(folder);
    var frames = FrameCount(args);
    var raw = RunSide("raw", folder, frames);
    var engine = RunSide("engine", folder, frames);
    var rows = new[] { ("raw Raylib-cs", raw), ("engine", engine) };
    Console.WriteLine($"{BenchScene.Columns * BenchScene.Rows} tile sprites and {BenchScene.Labels} labels, {BenchScene.Width}x{BenchScene.Height}, no frame cap, {frames} measured frames");
    Console.WriteLine($"{"side",-14} {"mean frame",12} {"median",10} {"first frame",12} {"alloc/frame",12}");
    foreach (var (name, r) in rows)
    {
        Console.WriteLine($"{name,-14} {r.MeanMs,9:F3} ms {r.MedianMs,7:F3} ms {r.FirstFrameMs,9:F0} ms {r.BytesPerFrame,8:F1} B");
    }

    // Above 1 the engine is slower: 1.2 ms against 1.0 ms prints 1.200.
    Console.WriteLine($"frame-time ratio engine/raw: {engine.MeanMs / raw.MeanMs:F3} (mean), {engine.MedianMs / raw.MedianMs:F3} (median)");
    return 0;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

static int FrameCount(string[] args) => PlayBench.Option(args, "--frames", 3000);

static SideResult RunSide(string side, string folder, int frames)
{
    // The last line with the prefix is taken, so other output of the child, such as Raylib
    // warnings, is passed over.
    var line = SideProcess.Lines(["--side", side, folder, "--frames", frames.ToString(CultureInfo.InvariantCulture)])
        .LastOrDefault(l => l.StartsWith("result ", StringComparison.Ordinal))
        ?? throw new InvalidOperationException($"the {side} side gave no result");
    return SideResult.Parse(line);
}
