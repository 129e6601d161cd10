using System.Collections;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZuOld;

/// <summary>
/// The level-complete pop-up ("LevelComplete"): it adds the time bonus (whole seconds left plus 100) to the score at
/// once, counts it up on its label while the time bar drains, waits for an advert, and offers the next round.
/// </summary>
public class LevelCompleteActivity : PopUpActivityBase
{
    /// <summary>Seconds of the count-up.</summary>
    public const float CountUpTime = 1.3f;

    /// <summary>The time bonus of the round.</summary>
    protected int _plusScore;

    /// <summary>The score before the bonus.</summary>
    protected int _startScore;

    /// <summary>The label registered as "GrowScore".</summary>
    protected Label? _growScoreLabel;

    /// <summary>Set while the pop-up is leaving, so a second click does nothing.</summary>
    protected bool lockInput;

    /// <summary>Next button: the next round's intent goes to the game setup, and the pop-up leaves.</summary>
    public void HandleNextLevelClick()
    {
        if (lockInput)
        {
            return;
        }

        lockInput = true;
        this.SendCommand(new SetNextRoundIntentCommand(GameState.ToData()));
        StartCoroutine(FadeOut(0.5f, 0.5f, () =>
        {
            lockInput = false;
            G.App?.PopActivity();
        }, true));
    }

    /// <summary>Does nothing.</summary>
    public void CancelFadeIn()
    {
    }

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        base.OnStart();
        var state = GameState;
        _growScoreLabel = FindLabel("GrowScore");
        _startScore = state.Score.Value;
        _plusScore = RoundRules.TimeBonus(state.TimeLeft.Value);
        state.Score.Value += _plusScore;
        SetLabel(_growScoreLabel, _startScore);
        MessageDisplay.ShowOnCurrent("Well Done!", 1f, 1f, 1f);
        StartCoroutine(Present());
    }

    private IEnumerator Present()
    {
        HideButtons();
        yield return StartCoroutine(FadeIn(0.5f, 0.5f, true));
        Zu.EventBus?.Send(new StartScoreBonusEvent());

        var timeLeft = GameState.TimeLeft;
        var saved = timeLeft.Value;
        yield return Tween.Run(CountUpTime, progress =>
        {
            timeLeft.Value = saved * (1f - progress);
            SetLabel(_growScoreLabel, (int)MathF.Floor(_startScore + (_plusScore * progress)));
        });

        yield return StartCoroutine(WaitAds(3f));
        SetLabel(_growScoreLabel, _startScore + _plusScore);
    }
}
