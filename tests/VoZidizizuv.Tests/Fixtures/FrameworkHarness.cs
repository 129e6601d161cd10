using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using ZF.Core.Settings;

namespace ZF.Tests.Fixtures;

/// <summary>
/// A headless engine with the framework's resources registered: the configuration asset and a root
/// template "VoZidizizuv" with a settings manager, a loader carrying <see cref="TestSettings"/> and test modules.
/// Disposing it quits the engine, so the framework's statics are reset for the next test.
/// </summary>
public sealed class FrameworkHarness : IDisposable
{
    public FrameworkHarness(bool withConfiguration = true, Action<GameObject>? extendTemplate = null)
    {
        ModuleJournal.Clear();
        ZuBootstrapper.ConfigureExecutionOrder(Runner.Host.ExecutionOrder);
        if (withConfiguration)
        {
            Runner.Host.Resources.Register(ZuConstants.SystemConfigResource, new SystemConfiguration());
        }

        Template = Runner.Host.Resources.CreateTemplate("VoZidizizuv");
        Template.AddComponent<ZuRoot>();
        var manager = new GameObject("Settings", Template.Transform);
        manager.AddComponent<RuntimeSettingsManager>();
        new GameObject("Loader", manager.Transform).AddComponent<SettingsLoader>().settings = Settings;
        var modules = new GameObject("Modules", Template.Transform);
        modules.AddComponent<FirstModule>();
        var sleeping = new GameObject("Sleeping", modules.Transform);
        sleeping.SetActive(false);
        sleeping.AddComponent<SleepingModule>();
        new GameObject("Handler", Template.Transform).AddComponent<CommonSettingsHandler>();
        extendTemplate?.Invoke(Template);
        Runner.Host.RegisterScene("Main", _ => new GameObject("scene object").AddComponent<PhaseProbe>());
    }

    public HeadlessRunner Runner { get; } = new();

    public TestSettings Settings { get; } = new();

    public GameObject Template { get; }

    /// <summary>Starts the engine the way the game does: the framework's hooks around the first scene.</summary>
    public void StartEngine(Action? afterFrameworkStart = null)
    {
        Runner.Host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, ZuBootstrapper.InitBeforeSceneLoad);
        if (afterFrameworkStart is not null)
        {
            Runner.Host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, afterFrameworkStart);
        }

        Runner.Host.AddStartupHook(StartupMoment.AfterFirstSceneLoad, ZuBootstrapper.InitAfterSceneLoad);
        Runner.Host.Start("Main");
    }

    public void Dispose()
    {
        Runner.Host.Quit();
        Runner.Dispose();
        RuntimeSettingsManager.settings = null;
        RuntimeSettingsManager.defaultDataStore = null;
    }
}
