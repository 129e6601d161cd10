using TwinTiles.Engine;

namespace ZF.Core.Settings;

/// <summary>Carries the settings asset that the settings manager loads.</summary>
public class SettingsLoader : Behaviour
{
    /// <summary>The settings asset.</summary>
    public RuntimeSettings? settings;
}
