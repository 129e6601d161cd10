using System.Collections;
using TwinTiles.Engine;
using ZuOld;

/// <summary>
/// The pause pop-up ("PauseActivity"): it hides the board's tiles, drops in from above and shows the round; the back
/// key or its resume button lifts it away and shows the tiles again, its exit button goes to the menu. Its scene data
/// sets <see cref="ZuActivity.PopOnBackButton"/> false: it pops itself after its exit.
/// </summary>
public class PauseActivity : PopUpActivityBase
{
    /// <summary>The name of the board's tile container in the play scenes.</summary>
    public const string UnitContainerName = "UnitContainer";

    /// <summary>The board's tile container, found when the pop-up starts and hidden while it shows.</summary>
    public GameObject? UnitContainer;

    /// <summary>Set during the entrance and from the start of the exit, so the back key does nothing meanwhile.</summary>
    protected bool _lockButton;

    /// <summary>Resume button: does what the back key does.</summary>
    public void HandleResumeClick() => OnBackButton();

    /// <summary>Exit button: the menu loads in the background and takes over once the pop-up has faded out.</summary>
    public void HandleExitClick()
    {
        var load = LoadMenuHeld();
        StartCoroutine(FadeOut(0.3f, 0.3f, () => load.AllowSceneActivation = true, false));
    }

    /// <inheritdoc/>
    protected internal override void OnStart()
    {
        base.OnStart();
        UnitContainer = GameObject.Find(UnitContainerName);
        if (UnitContainer)
        {
            UnitContainer!.SetActive(false);
        }

        StartCoroutine(StartFadeIn());
        SetLabel("PausedRoundLabel", GameState.LevelRound.Value);
    }

    /// <summary>Base back handling, then, unless locked, the exit: the pop-up lifts away, pops and shows the tiles again.</summary>
    protected internal override void OnBackButton()
    {
        base.OnBackButton();
        if (_lockButton)
        {
            return;
        }

        _lockButton = true;
        StartCoroutine(FadeOut(0.2f, 0.2f, () =>
        {
            G.App?.PopActivity();
            if (UnitContainer)
            {
                UnitContainer!.SetActive(true);
            }
        }, false));
    }

    private IEnumerator StartFadeIn()
    {
        _lockButton = true;
        yield return StartCoroutine(FadeIn(0.2f, 0.3f, false));
        _lockButton = false;
    }
}
