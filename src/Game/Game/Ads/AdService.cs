using TwinTiles.Engine;
using TwinTiles.Game.Platform;

/// <summary>
/// The advert service: a persistent component that initialises the advertising kit, keeps one interstitial loaded and
/// shows it when a pop-up asks and <see cref="AdInterval"/> seconds have passed since the last shown one. Its clocks are
/// real time since start-up.
/// </summary>
public class AdService : Behaviour
{
    private static AdService? _instance;

    /// <summary>Scene setting: load the test unit <see cref="interstitialTestId"/> instead of <see cref="interstitialAdId"/>.</summary>
    public bool UseTestAd;

    /// <summary>Seconds to wait after start-up and after a failed load before the next request.</summary>
    public float retryTime = 10f;

    /// <summary>The advertising kit's published sample interstitial unit.</summary>
    public string interstitialTestId = DesktopAdvertKit.SampleInterstitialId;

    /// <summary>Scene setting: the game's own interstitial unit.</summary>
    public string interstitialAdId = string.Empty;

    /// <summary>The least seconds between two shown adverts.</summary>
    public float AdInterval = 120f;

    /// <summary>When the last advert was shown (real seconds since start-up); far in the past at first, so the first may show at once.</summary>
    public float lastShowTime = -1000f;

    /// <summary>When the last load failed (real seconds since start-up).</summary>
    public float lastFailedTime;

    /// <summary>Whether a new interstitial is wanted.</summary>
    public bool retry = true;

    /// <summary>Whether the kit has reported its initialisation.</summary>
    public bool initialized;

    /// <summary>The last loaded advert, or none.</summary>
    public IInterstitialAdvert? readyInterAd;

    /// <summary>
    /// The one live advert service of the running engine, or none. A service of an engine that is no longer current
    /// (a finished run in the same process) does not count.
    /// </summary>
    public static AdService? Instance
    {
        get => _instance && ReferenceEquals(_instance!.GameObject.Host, EngineHost.Current) ? _instance : null;
        private set => _instance = value;
    }

    /// <summary>Kept for callers of the platform's advert state; nothing in the game reads or writes it.</summary>
    public static bool InterAdShowing { get; set; }

    /// <summary>
    /// The advertising kit; when none is set before the service starts, the platform's (<see cref="GamePlatform.AdvertKit"/>),
    /// else the desktop kit.
    /// </summary>
    public IAdvertKit? Kit { get; set; }

    /// <summary>Switches on main-thread events and initialises the kit; a completion without a status leaves the service uninitialised.</summary>
    public void Initialize()
    {
        var kit = Kit ??= ResolveKit();
        kit.RaiseEventsOnMainThread = true;
        kit.Initialize(status =>
        {
            if (status is null)
            {
                EngineLog.Error("Advertising kit initialisation failed.");
                return;
            }

            EngineLog.Info("Advertising kit initialisation completed.");
            retry = true;
            initialized = true;
        });
    }

    /// <summary>Destroys the previous interstitial and loads a new one for the unit in use.</summary>
    public void RequestInter()
    {
        readyInterAd?.Destroy();
        readyInterAd = null;
        EngineLog.Info("Request Inter");
        retry = false;
        var unit = UseTestAd ? interstitialTestId : interstitialAdId;
        (Kit ??= ResolveKit()).LoadInterstitial(unit, new AdvertRequest(), (advert, error) =>
        {
            if (error is not null || advert is null)
            {
                retry = true;
                lastFailedTime = Time.RealtimeSinceStartup;
                EngineLog.Info("The ad failed to load.");
                return;
            }

            EngineLog.Info("The ad loaded successfully.");
            readyInterAd = advert;
        });
    }

    /// <summary>Whether an interstitial can be shown now: the interval has passed, the kit is initialised and a loaded advert says it can show.</summary>
    public bool CanShowAd()
    {
        if (Time.RealtimeSinceStartup - lastShowTime < AdInterval || !initialized)
        {
            return false;
        }

        return readyInterAd is not null && readyInterAd.CanShowAd();
    }

    /// <summary>Shows the loaded interstitial when <see cref="CanShowAd"/>; its close asks for the next one.</summary>
    public void ShowAdInter()
    {
        if (!CanShowAd())
        {
            return;
        }

        var advert = readyInterAd!;
        advert.FullScreenContentClosed += () => retry = true;
        lastShowTime = Time.RealtimeSinceStartup;
        advert.Show();
    }

    /// <summary>Does nothing; nothing calls it.</summary>
    public void PauseGame()
    {
    }

    /// <summary>Does nothing; nothing calls it.</summary>
    public void UnPause()
    {
    }

    /// <summary>A second live service destroys itself (its object stays); the first becomes <see cref="Instance"/> and survives scene loads.</summary>
    protected override void Awake()
    {
        if (Instance is { } live && live != this)
        {
            Destroy(this);
            return;
        }

        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc/>
    protected override void Start() => Initialize();

    /// <inheritdoc/>
    protected override void Update()
    {
        if (initialized && retry && Time.RealtimeSinceStartup - lastFailedTime > retryTime)
        {
            RequestInter();
        }
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private static IAdvertKit ResolveKit() => GamePlatform.AdvertKit ?? new DesktopAdvertKit();
}
