using TwinTiles.Engine;

namespace ZF;

/// <summary>The engine start-up hooks that drive the framework: before the first scene loads, and after it has.</summary>
public static class ZuBootstrapper
{
    /// <summary>Bound to the moment before the first scene loads: starts the framework.</summary>
    public static void InitBeforeSceneLoad() => Zu.Initialize();

    /// <summary>Bound to the moment after the first scene has loaded: raises the initialised-after-scene-load event.</summary>
    public static void InitAfterSceneLoad() => Zu.SystemEvents.InitializedAfterSceneLoad.Trigger();

    /// <summary>Bound to no hook.</summary>
    public static void SubsystemRegistration()
    {
    }

    /// <summary>Bound to no hook.</summary>
    public static void InitAfterAssembliesLoaded() => EngineLog.Info("InitializeOnLoad: AfterAssembliesLoaded");

    /// <summary>Bound to no hook.</summary>
    public static void InitBeforeSplashScreen() => EngineLog.Info("InitializeOnLoad: BeforeSplashScreen");

    /// <summary>Sets the engine's execution orders of the framework's components: SceneStartup, ZuRoot, ObjectRef and PostPhaseEventRaiser.</summary>
    public static void ConfigureExecutionOrder(ExecutionOrderTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Set<SceneStartup>(ZuConstants.ExecOrderMinValue);
        table.Set<ZuRoot>(-31000);
        table.Set<ObjectRef>(-30000);
        table.Set<PostPhaseEventRaiser>(ZuConstants.ExecOrderMaxValue);
    }
}
