using System.Diagnostics;
using System.Globalization;

namespace TwinTiles.Desktop.Bench;

/// <summary>
/// Measures frames one by one: the wall time of the whole frame (presenting included), the main thread's CPU
/// time up to the moment the frame is handed over for presenting, and the bytes the thread allocated.
/// </summary>
internal sealed class FrameMeter
{
    private readonly double[] _wallMs;
    private readonly double[] _cpuMs;
    private long _allocated;
    private long _cpuStart;
    private long _cpuBeforePresent;
    private int _count;

    public FrameMeter(int frames)
    {
        _wallMs = new double[frames];
        _cpuMs = new double[frames];

        // The first call binds the native clock, which allocates: not within a measured frame.
        ThreadCpu.Nanoseconds();
    }

    /// <summary>Called by the drawing code just before it presents the frame.</summary>
    public void BeforePresent()
    {
        _cpuBeforePresent = ThreadCpu.Nanoseconds();
    }

    /// <summary>Runs and measures one frame.</summary>
    public void Measure(Action frame)
    {
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _cpuStart = ThreadCpu.Nanoseconds();
        _cpuBeforePresent = 0;
        var start = Stopwatch.GetTimestamp();
        frame();
        var wall = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        _allocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
        _wallMs[_count] = wall;
        _cpuMs[_count] = _cpuBeforePresent > 0 ? (_cpuBeforePresent - _cpuStart) / 1e6 : double.NaN;
        _count++;
    }

    public FrameFigures Figures()
    {
        var wall = _wallMs.Take(_count).Order().ToArray();
        var cpu = _cpuMs.Take(_count).Order().ToArray();
        return new FrameFigures(wall.Average(), wall[wall.Length / 2], cpu.Average(), cpu[cpu.Length / 2], (double)_allocated / _count);
    }
}

/// <summary>One run's figures: frame wall time (mean, median), CPU time before presenting (mean, median), bytes allocated per frame.</summary>
internal readonly record struct FrameFigures(double MeanMs, double MedianMs, double CpuMeanMs, double CpuMedianMs, double BytesPerFrame)
{
    public string ToLine(string mode) =>
        string.Create(CultureInfo.InvariantCulture, $"figures {mode} {MeanMs} {MedianMs} {CpuMeanMs} {CpuMedianMs} {BytesPerFrame}");

    public static (string Mode, FrameFigures Figures) Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        double At(int i) => double.Parse(parts[i], CultureInfo.InvariantCulture);
        return (parts[1], new FrameFigures(At(2), At(3), At(4), At(5), At(6)));
    }
}
