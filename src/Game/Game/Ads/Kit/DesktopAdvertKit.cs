namespace TwinTiles.Game.Platform;

/// <summary>
/// The advertising kit of the desktop game: it serves house interstitials, full-window cards made from the game's own
/// art (<see cref="HouseInterstitialCard"/>), for any ad unit id. Initialisation and loads complete at once, on the
/// calling (main) thread.
/// </summary>
public sealed class DesktopAdvertKit : IAdvertKit
{
    /// <summary>The kit's published sample interstitial unit, for test builds.</summary>
    public const string SampleInterstitialId = "house/interstitial/sample";

    /// <summary>The game's own interstitial unit.</summary>
    public const string GameInterstitialId = "house/interstitial/twin-tiles";

    /// <summary>The load error code of a kit that has not been initialised.</summary>
    public const int NotInitializedError = 1;

    /// <summary>The load error code of a blank ad unit id.</summary>
    public const int InvalidAdUnitError = 2;

    /// <inheritdoc/>
    public bool RaiseEventsOnMainThread { get; set; }

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc/>
    public void Initialize(Action<AdvertKitStatus?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        IsInitialized = true;
        onCompleted(new AdvertKitStatus("Desktop advertising kit: house interstitials"));
    }

    /// <inheritdoc/>
    public void LoadInterstitial(string adUnitId, AdvertRequest request, Action<IInterstitialAdvert?, AdvertLoadError?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onCompleted);
        if (!IsInitialized)
        {
            onCompleted(null, new AdvertLoadError(NotInitializedError, "The advertising kit is not initialised."));
        }
        else if (string.IsNullOrWhiteSpace(adUnitId))
        {
            onCompleted(null, new AdvertLoadError(InvalidAdUnitError, "The ad unit id is blank."));
        }
        else
        {
            onCompleted(new HouseInterstitial(adUnitId), null);
        }
    }

    private sealed class HouseInterstitial(string adUnitId) : IInterstitialAdvert
    {
        private HouseInterstitialCard? _card;
        private bool _shown;
        private bool _destroyed;

        public string AdUnitId { get; } = adUnitId;

        public event Action? FullScreenContentClosed;

        public bool CanShowAd() => !_shown && !_destroyed;

        public void Show()
        {
            if (!CanShowAd())
            {
                return;
            }

            _shown = true;
            _card = HouseInterstitialCard.Open(OnCardClosed);
        }

        public void Destroy()
        {
            _destroyed = true;
            var card = _card;
            _card = null;
            if (card)
            {
                card!.Dismiss();
            }
        }

        private void OnCardClosed()
        {
            _card = null;
            FullScreenContentClosed?.Invoke();
        }
    }
}
