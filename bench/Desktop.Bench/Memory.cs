using System.Diagnostics;
using System.Globalization;

namespace TwinTiles.Desktop.Bench;

/// <summary>A side's memory: the process's peak resident size, and the garbage collections and seconds of its measured frames.</summary>
internal readonly record struct Memory(double PeakMiB, int Collections, double Seconds)
{
    public static string Line(long startTimestamp, int collectionsAtStart) =>
        string.Create(CultureInfo.InvariantCulture, $"memory {ReadPeakMiB()} {GC.CollectionCount(0) - collectionsAtStart} {Stopwatch.GetElapsedTime(startTimestamp).TotalSeconds}");

    public static Memory Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new Memory(double.Parse(parts[1], CultureInfo.InvariantCulture), int.Parse(parts[2], CultureInfo.InvariantCulture), double.Parse(parts[3], CultureInfo.InvariantCulture));
    }

    // The kernel's high-water mark of the process's resident memory: textures of a software GL driver included.
    private static double ReadPeakMiB()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return line is null ? double.NaN : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }
}
