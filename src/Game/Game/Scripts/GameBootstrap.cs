using TwinTiles.Engine;
using TwinTiles.Engine.Storage;
using TwinTiles.Game.Platform;
using TwinTiles.SoundItems;
using ZF;
using ZF.Core.Settings;
using ZF.SimpleAudio;

/// <summary>
/// The game's start-up entry: registers the framework's resources (the "SystemConfiguration" asset and the
/// root template "VoZidizizuv" carrying the game's settings), the execution orders and the framework's start-up hooks;
/// once the framework is up, the platform layers, the persistent advert service, the audio director and the
/// developer screenshot key.
/// </summary>
public static class GameBootstrap
{
    /// <summary>The resource path and name of the framework's root template.</summary>
    public const string RootTemplatePath = "VoZidizizuv";

    /// <summary>The name of the persistent object carrying the advert service.</summary>
    public const string AdServiceObjectName = "AdService";

    /// <summary>The name of the persistent object carrying the developer screenshot key.</summary>
    public const string PrintScreenObjectName = "PrintScreen";

    /// <summary>
    /// Registers everything the framework needs on the engine; call it once, before <see cref="EngineHost.Start"/>.
    /// <paramref name="regionCheckUrl"/>, when given, is the country-lookup address of the settings asset.
    /// </summary>
    /// <exception cref="ArgumentException">The address is not an absolute http or https URL.</exception>
    public static void Register(EngineHost host, string? regionCheckUrl = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var settings = new Settings();
        if (regionCheckUrl is not null)
        {
            settings.UseRegionCheckUrl(CheckedLookupUrl(regionCheckUrl));
        }

        ZuBootstrapper.ConfigureExecutionOrder(host.ExecutionOrder);
        host.Resources.Register(ZuConstants.SystemConfigResource, new SystemConfiguration());
        BuildRootTemplate(host.Resources, settings);
        TileResources.Register(host);
        host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, ZuBootstrapper.InitBeforeSceneLoad);
        host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, CreatePlatformServices);

        // Made before the first scene, so it hears that scene's load too, whichever scene the game starts in.
        host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, () => SoundSceneParts.AddDirector());
        host.AddStartupHook(StartupMoment.BeforeFirstSceneLoad, () => new GameObject(PrintScreenObjectName).AddComponent<PrintScreen>());
        host.AddStartupHook(StartupMoment.AfterFirstSceneLoad, ZuBootstrapper.InitAfterSceneLoad);
    }

    private static string CheckedLookupUrl(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? url
            : throw new ArgumentException($"the country-lookup address must be an absolute http or https URL, not \"{url}\"", nameof(url));

    /// <summary>
    /// Builds the root template: the root component (with its post-phase raiser), an active settings manager
    /// with a loader below it carrying the settings asset, and the modules: the settings handler, and the sound
    /// service with its middleware adapter and the middleware's controller holding the game's items.
    /// </summary>
    private static void BuildRootTemplate(ResourceStore resources, Settings settings)
    {
        var root = resources.CreateTemplate(RootTemplatePath);
        root.AddComponent<ZuRoot>();

        var manager = new GameObject("Settings", root.Transform);
        manager.AddComponent<RuntimeSettingsManager>();
        var loader = new GameObject("Settings Loader", manager.Transform);
        loader.AddComponent<SettingsLoader>().settings = settings;

        var modules = new GameObject("Modules", root.Transform);
        modules.AddComponent<CommonSettingsHandler>();
        var sound = new GameObject("SimpleSoundPlayer", modules.Transform);
        sound.AddComponent<SimpleSoundPlayer>();
        sound.AddComponent<SoundEngineAdapter>();
        var middleware = sound.AddComponent<SoundItemController>();
        middleware.Catalog = GameAudio.CreateCatalog();
        middleware.Mixer = settings.SimpleSoundPlayerNode.audioMixer;
    }

    /// <summary>
    /// Puts the desktop platform layers in place and creates the advert service, which must exist before the first
    /// pop-up waits for an advert.
    /// </summary>
    private static void CreatePlatformServices()
    {
        GamePlatform.AdvertKit = new DesktopAdvertKit();

        // The leaderboards' files live beside the preferences, in the game's data folder.
        GamePlatform.GameServices = new DesktopGameServices(PreferenceLocation.CurrentDataDirectory());
        BuildAdService();
    }

    /// <summary>The advert service's object, kept across scene loads from its wake; it starts, and initialises the kit, in the first frame.</summary>
    private static void BuildAdService()
    {
        var serviceObject = new GameObject(AdServiceObjectName);
        serviceObject.SetActive(false);
        var service = serviceObject.AddComponent<AdService>();
        service.UseTestAd = false;
        service.interstitialAdId = DesktopAdvertKit.GameInterstitialId;
        serviceObject.SetActive(true);
    }
}
