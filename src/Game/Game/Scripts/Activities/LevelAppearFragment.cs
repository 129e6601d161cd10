using System.Collections;
using System.Globalization;
using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF.Math;
using ZuOld;

/// <summary>
/// The round-start animation of the play screen: the tiles drop into their cells one after another, the last tile
/// of the board first and the top left one last, while the time bar fills and the round's banner shows. It removes
/// itself from its activity when the tiles stand in their cells, then tells <see cref="OnTransitionDone"/> once.
/// </summary>
public class LevelAppearFragment : ZuMonoFragment, IAppController
{
    /// <summary>How far above its cell a tile starts, in world units.</summary>
    public const float Lift = 2f;

    /// <summary>Seconds from the first tile's start to the last tile's landing.</summary>
    public const float TotalTime = 1.4f;

    /// <summary>Seconds of one tile's fall.</summary>
    public const float FallTime = 0.4f;

    /// <summary>Seconds before the first tile starts.</summary>
    public const float StartDelay = 0.5f;

    /// <summary>The tiles taking part in the current animation.</summary>
    protected readonly List<GridEntity> _units = [];

    [NonSerialized]
    private float? _targetTimeLeft;

    /// <summary>Scene setting: the play screen this fragment belongs to; nothing reads it.</summary>
    public PlayActivity? PlayActivity { get; set; }

    /// <summary>The round's time while the animation counts the time bar up to it; none otherwise.</summary>
    public float? TargetTimeLeft => _targetTimeLeft;

    /// <summary>Raised once when the animation ends, then cleared.</summary>
    public event Action? OnTransitionDone;

    /// <summary>The one game architecture.</summary>
    public virtual IAppArchitecture GetArchitecture() => GameArchitecture.Instance;

    /// <summary>
    /// The round ended while its tiles fall (its last pair joined, or a board left stuck): the time bar shows the
    /// round's own time at once, which the win's bonus and the loss's banner read, and the animation no longer fills it.
    /// </summary>
    public void SettleTime()
    {
        if (_targetTimeLeft is { } target)
        {
            _targetTimeLeft = null;
            this.GetModel<GameStateModel>().TimeLeft.Value = target;
        }
    }

    /// <summary>The appear routine.</summary>
    public IEnumerator Transit()
    {
        var timeLeft = this.GetModel<GameStateModel>().TimeLeft;
        var target = timeLeft.Value;
        _targetTimeLeft = target;
        timeLeft.Value = 0f;

        var n = _units.Count;
        var starts = new Vector3[n];
        var delays = new float[n];
        var lift = new Vector3(0f, Lift, 0f);
        for (var i = 0; i < n; i++)
        {
            var tile = _units[i].Transform;
            tile.Position += lift;
            starts[i] = tile.Position;
            delays[i] = (1f - ((float)i / n)) * (TotalTime - FallTime);
        }

        yield return new WaitForSeconds(StartDelay);

        var startTime = Time.CurrentTime;
        var elapsed = 0f;
        while (elapsed < TotalTime)
        {
            if (_targetTimeLeft is not null)
            {
                timeLeft.Value = elapsed * target / TotalTime;
            }

            for (var i = 0; i < n; i++)
            {
                var a = elapsed - delays[i];
                if (a > 0f && _units[i])
                {
                    var drop = a < FallTime ? Easing.QuintEaseOut(a, 0f, Lift, FallTime) : Lift;
                    _units[i].Transform.Position = starts[i] - new Vector3(0f, drop, 0f);
                }
            }

            elapsed = Time.CurrentTime - startTime;
            yield return null;
        }

        SettleTime();
        for (var i = 0; i < n; i++)
        {
            var tile = _units[i];
            if (!tile)
            {
                continue;
            }

            // Exactly in its cell: the way through world space would leave a rounding error behind.
            if (tile.UnitTable is { } table)
            {
                tile.Transform.LocalPosition = table.TableCoordToLocalPos(tile.TableX, tile.TableY);
            }
            else
            {
                tile.Transform.Position = starts[i] - lift;
            }
        }

        _units.Clear();
        if (Activity is { } activity && activity)
        {
            activity.RemoveFragment(this);
        }

        var done = OnTransitionDone;
        OnTransitionDone = null;
        done?.Invoke();
    }

    /// <summary>Base behaviour, then the owning play screen's tiles start their drop and the round's banner shows.</summary>
    protected internal override void OnAttach()
    {
        base.OnAttach();
        _units.Clear();
        if (Activity is PlayActivity { UnitTable: { } table })
        {
            _units.AddRange(table.GetAllUnitAvailable());
        }

        StartCoroutine(Transit());
        var round = this.GetModel<GameStateModel>().LevelRound.Value.ToString(CultureInfo.InvariantCulture);
        MessageDisplay.ShowOnCurrent(Translate.Round + " " + round + " " + Translate.Loaded, 0.7f, 0.8f, 0.5f);
    }
}
