using System.Diagnostics;
using System.Globalization;

namespace TwinTiles.Engine.Storage;

/// <summary>
/// Whole-file replacement that a crash cannot tear: the new content goes to a temporary file beside the target,
/// is flushed to disk and then renamed over the target, so a reader finds either the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary file a replacement writes first.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> writes, creating the folder when needed.
    /// The temporary file is this call's own ("PATH.PID-RANDOM.tmp"), so writers of several processes never share one.
    /// <paramref name="beforeRename"/>, when given, runs once the temporary file is complete on disk. On an I/O
    /// failure the temporary file is removed and the error is raised; the old file is then as it was.
    /// </summary>
    public static void Replace(string path, Action<Stream> write, Action<string>? beforeRename = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);

        // The process id names the writer, so that files left by killed processes can be swept.
        var temporaryPath = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TemporarySuffix}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            beforeRename?.Invoke(temporaryPath);
            File.Move(temporaryPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporaryPath);
            throw;
        }
    }

    /// <summary>Deletes the temporary files that replacements of <paramref name="path"/> by processes no longer running left behind.</summary>
    public static void RemoveStaleTemporaryFiles(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".";
        string[] candidates;
        try
        {
            candidates = Directory.Exists(folder) ? Directory.GetFiles(folder, prefix + "*" + TemporarySuffix) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var candidate in candidates)
        {
            var middle = Path.GetFileName(candidate)[prefix.Length..^TemporarySuffix.Length];
            var dash = middle.IndexOf('-', StringComparison.Ordinal);
            if (dash > 0 && int.TryParse(middle.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var owner) && !IsRunning(owner))
            {
                TryDelete(candidate);
            }
        }
    }

    /// <summary>
    /// Moves an unreadable <paramref name="path"/> aside to "PATH.corrupt-STAMP" (never over another file) and
    /// returns where it went; raises the I/O error when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }

    /// <summary>Deletes a temporary file if it can; one left behind is harmless, as it is never read and is later overwritten or swept.</summary>
    internal static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later sweep or overwrite.
        }
    }

    private static bool IsRunning(int processId)
    {
        if (processId == Environment.ProcessId)
        {
            return true;
        }

        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            return false;
        }
    }
}
