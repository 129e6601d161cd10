using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace TwinTiles.Engine.Net;

/// <summary>
/// Opens a web address in the user's browser. Only absolute http and https URLs are accepted; the address goes to
/// the platform's opener (xdg-open, open, or the Windows shell) as one argument in its canonical escaped form,
/// never through a command shell.
/// </summary>
public static class BrowserLauncher
{
    /// <summary>Opens <paramref name="url"/>; returns false, with a warning in the engine log, when it is refused or the opener fails.</summary>
    public static bool TryOpen(string? url) => TryOpen(url, HostPlatform.Current, StartDetached);

    /// <summary>
    /// Opens <paramref name="url"/> as <see cref="TryOpen(string?)"/> does, building the opener's start information for
    /// <paramref name="platform"/> and handing it to <paramref name="start"/>, which starts the process.
    /// </summary>
    public static bool TryOpen(string? url, OSPlatform platform, Action<ProcessStartInfo> start)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            EngineLog.Warning("Browser not opened: the address is not an absolute http or https URL.");
            return false;
        }

        // The escaped form has no spaces, quotes or control characters, and always starts with the scheme, so no
        // opener can take it for an option or split it.
        var address = uri.AbsoluteUri;
        ProcessStartInfo info;
        if (platform == OSPlatform.Windows)
        {
            // The shell's URL association opens the default browser; the address is the one thing it is given.
            info = new ProcessStartInfo(address) { UseShellExecute = true };
        }
        else
        {
            info = new ProcessStartInfo(platform == OSPlatform.OSX ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(address);
        }

        try
        {
            start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException)
        {
            EngineLog.Warning($"Browser not opened for {address}: {e.Message}");
            return false;
        }
    }

    private static void StartDetached(ProcessStartInfo info)
    {
        // The opener hands the address on and exits; the runtime reaps it, so nothing waits for it here.
        using var process = Process.Start(info);
    }
}
