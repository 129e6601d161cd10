using System.Diagnostics;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// A data folder on a small disk of its own (a 256 KiB tmpfs), which a test can fill to the last byte; unmounted and
/// deleted on dispose. Mounting needs root with the right to mount, which <see cref="CanMount"/> tells.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private static readonly Lazy<bool> Mountable = new(Probe);

    private FullDisk(string folder) => Folder = folder;

    /// <summary>Whether this machine lets the tests mount a tmpfs.</summary>
    public static bool CanMount => Mountable.Value;

    /// <summary>The mounted folder.</summary>
    public string Folder { get; }

    /// <summary>Mounts a new small disk.</summary>
    public static FullDisk Mount()
    {
        var folder = Directory.CreateTempSubdirectory("twintiles-full-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", "size=256k", "tmpfs", folder) != 0)
        {
            Directory.Delete(folder);
            throw new InvalidOperationException("the tmpfs could not be mounted");
        }

        return new FullDisk(folder);
    }

    /// <summary>Takes every byte left on the disk with a file of its own.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }

    public void Dispose()
    {
        Run("umount", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return false;
        }

        try
        {
            Mount().Dispose();
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static int Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}

/// <summary>A test that needs a disk it can fill; skipped, not failed, where none can be mounted.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    /// <summary>Marks the test as skipped when a tmpfs cannot be mounted.</summary>
    public FullDiskFactAttribute()
    {
        if (!FullDisk.CanMount)
        {
            Skip = "no tmpfs can be mounted here (needs root with the right to mount)";
        }
    }
}
