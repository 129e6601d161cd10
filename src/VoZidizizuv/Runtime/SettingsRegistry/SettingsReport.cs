using ZF.Contracts;

namespace ZF.Core.Settings;

/// <summary>Where the settings tree reports paths and names that do not exist: the framework core's logger, silent while logging is dormant.</summary>
internal static class SettingsReport
{
    public static void Missing(string message) => Log.Core.Error(message);
}
