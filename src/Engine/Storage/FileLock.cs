namespace TwinTiles.Engine.Storage;

/// <summary>
/// A lock shared by every process that works on one file: an exclusive hold on the lock file "PATH.lock" beside it.
/// The lock file is left in place once made, as deleting it would let two holders in at once.
/// </summary>
public sealed class FileLock : IDisposable
{
    /// <summary>The suffix of the lock file beside the file it guards.</summary>
    public const string Suffix = ".lock";

    /// <summary>How long <see cref="Acquire"/> waits for another holder by default: far longer than any save takes.</summary>
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(5);

    private readonly FileStream _hold;

    private FileLock(FileStream hold) => _hold = hold;

    /// <summary>
    /// Takes the lock of <paramref name="path"/>, waiting up to <paramref name="wait"/> (<see cref="DefaultWait"/> when
    /// null) for another holder; raises an <see cref="IOException"/> when it stays taken or cannot be made.
    /// </summary>
    public static FileLock Acquire(string path, TimeSpan? wait = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var lockPath = path + Suffix;
        var deadline = DateTime.UtcNow + (wait ?? DefaultWait);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(lockPath))!);
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows: both hold across processes.
                return new FileLock(new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
            {
                if (DateTime.UtcNow >= deadline)
                {
                    throw new IOException($"the lock \"{lockPath}\" stayed taken by another process ({e.Message})", e);
                }

                // Another process holds it for the few milliseconds of its write.
                Thread.Sleep(Math.Min(attempt, 20));
            }
        }
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose() => _hold.Dispose();
}
