using System.Collections;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZuOld;

/// <summary>
/// The game-over pop-up ("GameOver"): it deletes the saved game, keeps and reports the mode's best score, shows the
/// round and the score with the reason of the loss, and offers restart and exit once its advert wait is over.
/// </summary>
public class GameOverActivity : PopUpActivityBase
{
    private static readonly WaitForSeconds LoseDelay = new(1.5f);

    /// <summary>Set while a restart or an exit is under way, so a second click does nothing.</summary>
    protected bool inputLocked;

    /// <summary>Restart button: a new game of the selected mode becomes the pending intent, and the pop-up leaves.</summary>
    public void HandleRestart()
    {
        if (inputLocked)
        {
            return;
        }

        inputLocked = true;
        this.SendCommand<StartNewGameIntentCommand>();
        StartCoroutine(FadeOut(0.8f, 0.3f, () =>
        {
            G.App?.PopActivity();
            inputLocked = false;
        }, true));
    }

    /// <summary>Exit button: the menu loads in the background and takes over once the pop-up has faded out.</summary>
    public void HandleExit()
    {
        if (inputLocked)
        {
            return;
        }

        inputLocked = true;
        var load = LoadMenuHeld();
        StartCoroutine(FadeOut(0.3f, 0.8f, () =>
        {
            inputLocked = false;
            load.AllowSceneActivation = true;
        }, true));
    }

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        base.OnStart();
        this.SendCommand<DeleteSavedCommand>();

        var state = GameState;
        var mode = GameUtils.GetGameMode();
        var best = GameUtils.GetHighScore(mode);
        if (best < state.Score.Value)
        {
            best = state.Score.Value;
            GameUtils.SetHighScore(mode, best);
        }

        QuilloTool.ReportsScore(state.CurrentGameMode, best);
        SetLabel("LastRound", state.LevelRound.Value);
        SetLabel("GameOverScore", state.Score.Value);

        // A time-out sets the time left to 0; otherwise the board was stuck with no shuffle left.
        MessageDisplay.ShowOnCurrent(state.TimeLeft.Value <= 0f ? Translate.LoseTimeOut : Translate.LoseNoMove, 0.6f, 1f, 0.6f);

        HideButtons();
        StartCoroutine(FadeIn(1f, 0.8f, true));
        StartCoroutine(DelayLose());
    }

    private IEnumerator DelayLose()
    {
        yield return LoseDelay;
        StartCoroutine(WaitAds(3f));
    }
}
