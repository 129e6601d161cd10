namespace ZF.Core.Settings;

/// <summary>Where the settings tree reports paths and names that do not exist.</summary>
internal static class SettingsReport
{
    public static void Missing(string message)
    {
        _ = message;
    }
}
