using System.Globalization;

namespace TwinTiles.Desktop.Bench;

/// <summary>What one side measured: frame times, the time from process start to its first presented frame, and allocation.</summary>
internal readonly record struct SideResult(double MeanMs, double MedianMs, double FirstFrameMs, double BytesPerFrame)
{
    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"result {MeanMs} {MedianMs} {FirstFrameMs} {BytesPerFrame}");

    public static SideResult Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double At(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return new SideResult(At(1), At(2), At(3), At(4));
    }

    /// <summary>Summarises per-frame times (in stopwatch ticks) and the bytes allocated over them.</summary>
    public static SideResult From(long[] frameTicks, double firstFrameMs, long allocatedBytes)
    {
        var ms = frameTicks.Select(t => t * 1000.0 / System.Diagnostics.Stopwatch.Frequency).Order().ToArray();
        return new SideResult(ms.Average(), ms[ms.Length / 2], firstFrameMs, (double)allocatedBytes / frameTicks.Length);
    }

    public static double SinceProcessStartMs() =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
