using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF.Contracts;
using ZF.Core.Settings;
using ZF.DI;
using ZF.Events;
using ZF.KeyValueStore;

namespace ZF;

/// <summary>
/// The framework's static facade: the shared services, the status and the system events, with the
/// start-up run before the first scene and the teardown of the last quitting phase. The services are
/// none before start-up and after that teardown.
/// </summary>
public static class Zu
{
    private const string RootName = "VoZidizizuv";
    private const string ContainerName = "Services";

    private static bool _initialized;

    static Zu()
    {
        SystemEvents = new ZuSystemEvents();
        _initialized = false;
    }

    /// <summary>The service registry, whose container object is named "Services".</summary>
    public static IServiceRegistry Services { get; internal set; } = null!;

    /// <summary>The framework's system events.</summary>
    public static ISystemEvents SystemEvents { get; internal set; }

    /// <summary>The global event bus of the framework, the screen shell and the game.</summary>
    public static TypedEventBus EventBus { get; internal set; } = null!;

    /// <summary>The named scene objects; reached here only, never as a service.</summary>
    public static ObjectRefRegistry ObjectRegistry { get; internal set; } = null!;

    /// <summary>The command console.</summary>
    public static IZuConsole Console { get; internal set; } = null!;

    /// <summary>The key-value store over the engine's persistent preferences.</summary>
    public static IPlayerPrefs PlayerPrefs { get; internal set; } = null!;

    /// <summary>The accepted root component; none until the root object wakes.</summary>
    public static ZuRoot Root { get; internal set; } = null!;

    /// <summary>Where start-up or shutdown stands.</summary>
    public static SystemStatus Status { get; internal set; }

    /// <summary>True from the application-quit notification on.</summary>
    public static bool IsQuitting { get; internal set; }

    /// <summary>The architecture registered under its interface; the registry's not-found error when none is.</summary>
    public static IAppArchitecture GameContext => Services.Resolve<IAppArchitecture>();

    /// <summary>The loaded configuration asset.</summary>
    internal static SystemConfiguration Config { get; private set; } = null!;

    /// <summary>
    /// The core start-up, run before the first scene loads: loads the configuration, creates the
    /// services and instantiates the root template, whose wake runs the framework start-up.
    /// A start-up after an earlier one resets it first and creates the system events again.
    /// </summary>
    public static void Initialize()
    {
        Status = SystemStatus.None;
        IsQuitting = false;
        if (_initialized)
        {
            // An earlier start-up that never reached the last quitting phase: drop it as that phase
            // would, so that its registry does not leave a fresh container behind that nothing owns.
            Status = SystemStatus.Shutdown;
            ResetStatics();
            Status = SystemStatus.None;
        }

        _initialized = true;
        SystemEvents ??= new ZuSystemEvents();

        Application.Quitting -= OnAppQuitting;
        Application.Quitting += OnAppQuitting;

        Config = Resources.Load<SystemConfiguration>(ZuConstants.SystemConfigResource)
            ?? throw new InvalidOperationException("SystemConfiguration not found in Resources folder.");
        Status = SystemStatus.CoreInit;

        Services = new ZuServiceRegistry(ContainerName);
        EventBus = new TypedEventBus();
        Services.Register(typeof(TypedEventBus), EventBus);
        ObjectRegistry = new ObjectRefRegistry();
        PlayerPrefs = new ZuPlayerPref();
        Services.Register<IPlayerPrefs>(PlayerPrefs);
        Console = new ZuConsole();
        Services.Register<IZuConsole>(Console);

        CreateRootObject();
    }

    /// <summary>The framework start-up, run by the accepted root's wake: commands, settings, then the modules.</summary>
    internal static void SystemStartup(ZuRoot root)
    {
        Root = root;
        Status = SystemStatus.Configuration;
        Preload();
        LoadSettings(root);
        Status = SystemStatus.ModulesInit;
        RegisterModules();
        Status = SystemStatus.Ready;
    }

    /// <summary>The engine's quitting notification (phase 2): raises it and arranges the reset for phase 3.</summary>
    internal static void OnAppQuitting()
    {
        Application.Quitting -= OnAppQuitting;
        SystemEvents.AppQuittingPhase2.Trigger();
        SystemEvents.AppQuittingPhase3.Subscribe(SystemDestroy);
    }

    /// <summary>The phase-3 handler: drops the shared services.</summary>
    internal static void SystemDestroy() => ResetStatics();

    /// <summary>Drops the shared services, clearing and disposing the registry; configuration, status and quitting flag remain.</summary>
    internal static void ResetStatics()
    {
        if (!_initialized)
        {
            return;
        }

        Root = null!;
        PlayerPrefs = null!;
        Console = null!;
        EventBus = null!;
        ObjectRegistry = null!;

        Log.Shutdown();

        _initialized = false;
        (SystemEvents as ZuSystemEvents)?.Dispose();
        SystemEvents = null!;

        Services?.Clear(disposeInstances: true, removeFactories: true);
        Services = null!;
    }

    /// <summary>
    /// Puts the facade back as a fresh process has it, whether or not the last engine quit: the services dropped, no
    /// status, not quitting, no configuration, fresh system events, and no settings loaded. For tests that start a new
    /// framework per case.
    /// </summary>
    internal static void ResetForTests()
    {
        // The engine that held the registry's container may be gone, or another may be current: forget the registry
        // rather than destroy its container through whichever engine is current.
        Services = null!;
        ResetStatics();
        Status = SystemStatus.None;
        IsQuitting = false;
        Config = null!;
        SystemEvents = new ZuSystemEvents();
        RuntimeSettingsManager.ResetForTests();
    }

    /// <summary>The registry's container object, adopted by the root after start-up.</summary>
    internal static GameObject? ServiceContainer => (Services as ZuServiceRegistry)?.ServiceContainer;

    private static void CreateRootObject()
    {
        var template = Resources.Load<GameObject>(RootName)
            ?? throw new InvalidOperationException("Root template " + RootName + " not found in Resources folder.");
        var root = EngineObject.Instantiate(template);
        root.Name = RootName;
    }

    private static void Preload() => PreloadCommands();

    private static void PreloadCommands()
    {
        Console.RegisterCommand("exit", InternalCommands.TriggerExit);
        Console.RegisterCommand("restart", InternalCommands.TriggerRestart);
    }

    private static void LoadSettings(ZuRoot root)
    {
        var manager = root.GetComponentInChildren<RuntimeSettingsManager>()
            ?? throw new InvalidOperationException("The root object carries no active RuntimeSettingsManager; the settings cannot load.");
        manager.LoadSettings();
    }

    private static void RegisterModules()
    {
        var modules = Root.GetComponentsInChildren<ZuModule>(includeInactive: true);
        foreach (var module in modules)
        {
            Services.Register(module.GetType(), module);
        }

        foreach (var module in modules)
        {
            module.ModuleInitInternal();
        }
    }

    private static void RegisterAdditionServices()
    {
    }
}
