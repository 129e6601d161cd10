using System.Runtime.InteropServices;

namespace TwinTiles.Engine.Net;

/// <summary>The platform this process runs on, as the few platform-specific services tell them apart.</summary>
internal static class HostPlatform
{
    public static OSPlatform Current =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;
}
