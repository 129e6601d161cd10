namespace ZF;

/// <summary>The framework's constants.</summary>
public static class ZuConstants
{
    /// <summary>The earliest execution order, that of <c>SceneStartup</c>.</summary>
    public const int ExecOrderMinValue = -32000;

    /// <summary>The latest execution order, that of <c>PostPhaseEventRaiser</c>.</summary>
    public const int ExecOrderMaxValue = 32000;

    /// <summary>The resource name of the system configuration asset.</summary>
    public const string SystemConfigResource = "SystemConfiguration";
}
