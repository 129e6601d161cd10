using System.Collections;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZuOld;

/// <summary>
/// The region check of the loading scene: while no country lookup has ever succeeded (or at every start with
/// <see cref="DisableCache"/>), it holds the loading barrier, looks the country up until a lookup succeeds (pausing
/// between failed lookups), records it, unlocks the real content for an allowed country, and fills its bar before
/// letting the next scene in.
/// </summary>
public class MagicContentController : BaseController
{
    /// <summary>The pause after the first failed lookup, in seconds of unscaled time; it doubles after each further failure.</summary>
    public const float FirstRetryPause = 0.25f;

    /// <summary>The longest pause between failed lookups, in seconds of unscaled time.</summary>
    public const float LongestRetryPause = 1f;

    private StartSceneActivity? _activity;
    private IUnregisterHandle? _loadingProgressToken;
    private bool _error;
    private float _startTime;
    private string _country = string.Empty;

    /// <summary>Unlock the real content after any successful lookup.</summary>
    public bool forceShowReal { get; set; }

    /// <summary>Look the country up at every start, not only until a lookup has succeeded.</summary>
    public bool DisableCache { get; set; }

    /// <summary>The progress text, shown while no lookup has failed.</summary>
    public Label? LabelUpdate { get; set; }

    /// <summary>The error text, shown after a failed lookup.</summary>
    public Label? LabelError { get; set; }

    /// <summary>The progress bar.</summary>
    public SpriteWidget? FilledSprite { get; set; }

    /// <summary>The two-letter codes that unlock the real content, compared exactly.</summary>
    public List<string> AllowCountries { get; set; } = [];

    /// <summary>Removes itself when a lookup has succeeded before; otherwise waits for the loading barrier.</summary>
    protected override void Awake()
    {
        if (this.GetSystem<FakeContentSystem>().HasPerformedRegionCheck && !DisableCache)
        {
            Destroy(GameObject);
            Enabled = false;
            return;
        }

        this.RegisterEvent<AppLoadingEvent>(HandleAppLoadingEvent).UnRegisterWhenDestroyed(GameObject);
    }

    /// <summary>Shows the error text after a failed lookup, the progress text otherwise.</summary>
    protected override void Update()
    {
        if (LabelUpdate)
        {
            LabelUpdate!.Enabled = !_error;
        }

        if (LabelError)
        {
            LabelError!.Enabled = _error;
        }
    }

    /// <summary>Joins the loading barrier, silences the loading text and starts the lookups.</summary>
    public void HandleAppLoadingEvent(AppLoadingEvent e)
    {
        _loadingProgressToken = e.processGroup.Register(this);
        _activity = G.App ? G.App!.GetActivity<StartSceneActivity>() : null;
        if (_activity)
        {
            _activity!.ShowLoadingText = false;
        }

        StartCoroutine(CheckIp());
    }

    private IEnumerator CheckIp()
    {
        if (FilledSprite)
        {
            FilledSprite!.FillAmount = 0.02f;
        }

        _error = false;
        var pause = FirstRetryPause;
        while (true)
        {
            yield return GetCountryName();
            if (_country.Length > 0)
            {
                break;
            }

            // A service that keeps failing is asked less and less often, yet soon enough after it recovers that the
            // loading screen moves on within a second.
            yield return new WaitForSecondsRealtime(pause);
            pause = Math.Min(pause * 2f, LongestRetryPause);
        }

        this.GetSystem<FakeContentSystem>().SaveRegionCheckResult(_country);
        if (AllowCountries.Contains(_country))
        {
            this.SendCommand<UnlockRealContentCommand>();
        }

        _startTime = Time.CurrentTime;
        var start = FilledSprite ? FilledSprite!.FillAmount : 0f;
        float t;
        do
        {
            t = Time.CurrentTime - _startTime;
            if (FilledSprite)
            {
                FilledSprite!.FillAmount = start + (Math.Clamp(t / 3f, 0f, 1f) * (1f - start));
            }

            yield return null;
        }
        while (t < 3f);

        Enabled = false;
        _loadingProgressToken?.UnRegister();
        if (forceShowReal)
        {
            this.SendCommand<UnlockRealContentCommand>();
        }
    }

    private IEnumerator GetCountryName()
    {
        _country = string.Empty;
        var lookup = new GeoIP();
        lookup.BeginRequest();

        // At least one frame per lookup, so that a lookup that cannot even start never spins a frame forever.
        do
        {
            yield return null;
        }
        while (!lookup.IsDone);

        if (lookup.Country.Length == 0)
        {
            _error = true;
        }
        else
        {
            _country = lookup.Country;
            _error = false;
        }
    }
}
