using TwinTiles.Engine;

namespace ZF.Core.Settings;

/// <summary>A framework module that applies the root settings "targetFrameRate" and "runInBackground" when it wakes.</summary>
public class CommonSettingsHandler : ZuModule
{
    /// <summary>The root node of the loaded settings.</summary>
    public ISettingNode? root;

    /// <summary>Reads the two root values into the engine; runs after the framework's root has loaded the settings.</summary>
    protected override void Awake()
    {
        root = RuntimeSettingsManager.GetRootNode();
        Application.TargetFrameRate = root.GetValue<int>("targetFrameRate");
        Application.RunInBackground = root.GetValue<bool>("runInBackground");
    }
}
