namespace TwinTiles.Game.Platform;

/// <summary>
/// The advertising kit the advert service talks to: it initialises once, loads interstitial adverts by ad-unit id and
/// reports back through completions. Every completion and advert event arrives on the engine's main thread.
/// </summary>
public interface IAdvertKit
{
    /// <summary>Whether the kit raises its completions and advert events on the engine's main thread; set before <see cref="Initialize"/>.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    /// <summary>Whether <see cref="Initialize"/> has completed with a status.</summary>
    bool IsInitialized { get; }

    /// <summary>Initialises the kit; <paramref name="onCompleted"/> receives its status, or none when the initialisation failed.</summary>
    void Initialize(Action<AdvertKitStatus?> onCompleted);

    /// <summary>
    /// Loads an interstitial for <paramref name="adUnitId"/>; <paramref name="onCompleted"/> receives the loaded advert and no
    /// error, or no advert and the error.
    /// </summary>
    void LoadInterstitial(string adUnitId, AdvertRequest request, Action<IInterstitialAdvert?, AdvertLoadError?> onCompleted);
}

/// <summary>A loaded full-screen advert: shown at most once, then destroyed by its owner.</summary>
public interface IInterstitialAdvert
{
    /// <summary>The ad unit the advert was loaded for.</summary>
    string AdUnitId { get; }

    /// <summary>Raised once, on the main thread, when the player has closed the shown advert.</summary>
    event Action? FullScreenContentClosed;

    /// <summary>Whether <see cref="Show"/> would show it: loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Shows the advert over everything; does nothing when it cannot be shown.</summary>
    void Show();

    /// <summary>Releases the advert, taking it off the screen if it still shows; it can no longer be shown.</summary>
    void Destroy();
}

/// <summary>What the kit reports when its initialisation completes.</summary>
/// <param name="Description">A line naming the kit and how it serves adverts.</param>
public sealed record AdvertKitStatus(string Description);

/// <summary>Why an advert could not be loaded.</summary>
/// <param name="Code">The kit's error code.</param>
/// <param name="Message">The kit's explanation.</param>
public sealed record AdvertLoadError(int Code, string Message);

/// <summary>One advert request; a fresh one is made for every load.</summary>
public sealed class AdvertRequest;
