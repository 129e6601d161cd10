using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF;
using ZF.KeyValueStore;

/// <summary>The player's persistent profile: best scores per mode and the region-check flags, kept in the preferences.</summary>
public sealed class ProfileModel : AppModel
{
    /// <summary>The preference key of the classic best score.</summary>
    public const string HighestScoreClassicKey = "HighestScoreClassic";

    /// <summary>The preference key of the relax best score.</summary>
    public const string HighestScoreFrenzyKey = "HighestScoreFrenzy";

    /// <summary>The preference key of the unlocked real content.</summary>
    public const string RealContentKey = "ShowRealContent";

    /// <summary>The preference key set once a region check has succeeded.</summary>
    public const string RegionCheckKey = "PlayFirstTime";

    /// <summary>The preference key of the last country code found.</summary>
    public const string CountryCodeKey = "maquocgia";

    private IKeyValueStore? storage;

    /// <summary>The classic mode's best score; every change is written to "HighestScoreClassic".</summary>
    public ObservableProperty<int> HighestScoreClassic { get; } = new(0);

    /// <summary>The best score of every other mode; every change is written to "HighestScoreFrenzy".</summary>
    public ObservableProperty<int> HighestScoreFrenzy { get; } = new(0);

    /// <summary>Whether the real content is unlocked ("ShowRealContent"), read from the store at every access.</summary>
    public bool RealContentUnlocked
    {
        get => Store.GetBool(RealContentKey, false);
        set => Store.SetBool(RealContentKey, value);
    }

    /// <summary>Whether a region check has once succeeded ("PlayFirstTime"), read from the store at every access.</summary>
    public bool HasPerformedRegionCheck
    {
        get => Store.GetBool(RegionCheckKey, false);
        set => Store.SetBool(RegionCheckKey, value);
    }

    /// <summary>The last country code found ("maquocgia"); written by the region check, read by nothing.</summary>
    public string? CountryCode
    {
        get => Store.GetString(CountryCodeKey, null);
        set
        {
            if (value is null)
            {
                Store.DeleteKey(CountryCodeKey);
            }
            else
            {
                Store.SetString(CountryCodeKey, value);
            }
        }
    }

    /// <summary>Stores <paramref name="score"/> as the classic best when it beats the current one.</summary>
    public void SaveScoreClassic(int score)
    {
        if (score > HighestScoreClassic.Value)
        {
            HighestScoreClassic.Value = score;
        }
    }

    /// <summary>Stores <paramref name="score"/> as the relax best when it beats the current one.</summary>
    public void SaveScoreFrenzy(int score)
    {
        if (score > HighestScoreFrenzy.Value)
        {
            HighestScoreFrenzy.Value = score;
        }
    }

    /// <inheritdoc/>
    protected override void OnInit()
    {
        storage = Zu.PlayerPrefs;

        // Two games on one data folder each save their best; the file keeps the higher one.
        if (EngineHost.Current is { } host)
        {
            host.Preferences.KeepHighest(HighestScoreClassicKey);
            host.Preferences.KeepHighest(HighestScoreFrenzyKey);
        }

        // The value is loaded before the listener is added, so loading writes nothing back.
        HighestScoreClassic.Value = Store.GetInt(HighestScoreClassicKey, 0);
        HighestScoreClassic.Register(value => Store.SetInt(HighestScoreClassicKey, value));
        HighestScoreFrenzy.Value = Store.GetInt(HighestScoreFrenzyKey, 0);
        HighestScoreFrenzy.Register(value => Store.SetInt(HighestScoreFrenzyKey, value));
    }

    private IKeyValueStore Store =>
        storage ?? throw new InvalidOperationException("The profile has no store: the framework was not started when the game architecture was made.");
}
