namespace TwinTiles.Game.Platform;

/// <summary>
/// An advertising kit for tests: it records every load, can fail its initialisation and its loads, can hold either
/// until the test completes it, and reports an advert's close when the test says so.
/// </summary>
public sealed class ScriptedAdvertKit : IAdvertKit
{
    private readonly List<(string AdUnitId, Action<IInterstitialAdvert?, AdvertLoadError?> Completion)> _pendingLoads = [];
    private Action<AdvertKitStatus?>? _pendingInitialization;

    /// <inheritdoc/>
    public bool RaiseEventsOnMainThread { get; set; }

    /// <inheritdoc/>
    public bool IsInitialized { get; private set; }

    /// <summary>When set, the initialisation completes without a status.</summary>
    public bool FailInitialization { get; set; }

    /// <summary>When set, the initialisation waits for <see cref="CompleteInitialization"/>.</summary>
    public bool HoldInitialization { get; set; }

    /// <summary>When set, loads complete with an error.</summary>
    public bool FailLoads { get; set; }

    /// <summary>When set, loads wait for <see cref="CompleteLoads"/>.</summary>
    public bool HoldLoads { get; set; }

    /// <summary>When cleared, loaded adverts say they cannot be shown.</summary>
    public bool AdvertsShowable { get; set; } = true;

    /// <summary>How many times the kit was asked to initialise.</summary>
    public int InitializeCalls { get; private set; }

    /// <summary>The ad unit id of every load asked for, in order.</summary>
    public List<string> LoadRequests { get; } = [];

    /// <summary>Every advert the kit has handed out, in order.</summary>
    public List<ScriptedInterstitial> Adverts { get; } = [];

    /// <summary>The loads still waiting for <see cref="CompleteLoads"/>.</summary>
    public int PendingLoads => _pendingLoads.Count;

    /// <inheritdoc/>
    public void Initialize(Action<AdvertKitStatus?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        InitializeCalls++;
        _pendingInitialization = onCompleted;
        if (!HoldInitialization)
        {
            CompleteInitialization();
        }
    }

    /// <summary>Completes a held initialisation, with a status unless <see cref="FailInitialization"/> is set.</summary>
    public void CompleteInitialization()
    {
        var completion = _pendingInitialization ?? throw new InvalidOperationException("No initialisation is waiting.");
        _pendingInitialization = null;
        IsInitialized = !FailInitialization;
        completion(FailInitialization ? null : new AdvertKitStatus("Scripted advertising kit"));
    }

    /// <inheritdoc/>
    public void LoadInterstitial(string adUnitId, AdvertRequest request, Action<IInterstitialAdvert?, AdvertLoadError?> onCompleted)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onCompleted);
        LoadRequests.Add(adUnitId);
        _pendingLoads.Add((adUnitId, onCompleted));
        if (!HoldLoads)
        {
            CompleteLoads();
        }
    }

    /// <summary>Completes every waiting load: with an error when <see cref="FailLoads"/> is set, else with a new advert.</summary>
    public void CompleteLoads()
    {
        var loads = _pendingLoads.ToArray();
        _pendingLoads.Clear();
        foreach (var (adUnitId, completion) in loads)
        {
            if (FailLoads)
            {
                completion(null, new AdvertLoadError(3, "No fill."));
                continue;
            }

            var advert = new ScriptedInterstitial(adUnitId, this);
            Adverts.Add(advert);
            completion(advert, null);
        }
    }

    /// <summary>A scripted advert: it counts its shows and reports its close on <see cref="Close"/>.</summary>
    public sealed class ScriptedInterstitial : IInterstitialAdvert
    {
        private readonly ScriptedAdvertKit _kit;

        internal ScriptedInterstitial(string adUnitId, ScriptedAdvertKit kit)
        {
            AdUnitId = adUnitId;
            _kit = kit;
        }

        /// <inheritdoc/>
        public event Action? FullScreenContentClosed;

        /// <inheritdoc/>
        public string AdUnitId { get; }

        /// <summary>How many times the advert was shown.</summary>
        public int ShowCount { get; private set; }

        /// <summary>Whether the advert is on screen.</summary>
        public bool IsShowing { get; private set; }

        /// <summary>Whether its owner destroyed it.</summary>
        public bool IsDestroyed { get; private set; }

        /// <inheritdoc/>
        public bool CanShowAd() => _kit.AdvertsShowable && ShowCount == 0 && !IsDestroyed;

        /// <inheritdoc/>
        public void Show()
        {
            if (!CanShowAd())
            {
                return;
            }

            ShowCount++;
            IsShowing = true;
        }

        /// <summary>The player closes the shown advert: the closed event is raised.</summary>
        public void Close()
        {
            if (!IsShowing)
            {
                throw new InvalidOperationException("The advert is not showing.");
            }

            IsShowing = false;
            FullScreenContentClosed?.Invoke();
        }

        /// <inheritdoc/>
        public void Destroy()
        {
            IsDestroyed = true;
            IsShowing = false;
        }
    }
}
