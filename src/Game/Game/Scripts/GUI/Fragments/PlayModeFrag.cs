using System.Collections;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>The mode panel: Classic, Relax and Adventure, which only announces that it is coming.</summary>
public class PlayModeFrag : MenuFragmentBase
{
    private static readonly WaitForSeconds ComingSoonHold = new(2f);

    /// <summary>The home button, shown while the panel is attached.</summary>
    public GameObject? HomeButtom { get; set; }

    /// <summary>The coming-soon notice, with a label.</summary>
    public GameObject? ComingSoon { get; set; }

    /// <summary>Starts a new classic game.</summary>
    public void ChooseClassic() => Choose(GameMode.Classic);

    /// <summary>Starts a new relax game.</summary>
    public void ChooseFrenzy() => Choose(GameMode.Relax);

    /// <summary>Shows the coming-soon notice for two seconds and fades it over one; loads nothing.</summary>
    public void ChooseAdventure()
    {
        ComingSoon?.SetActive(true);
        if (ComingSoonLabel() is { } label)
        {
            label.Alpha = 1f;
        }

        StopAllCoroutines();
        StartCoroutine(HideComingSoon());
    }

    /// <summary>Pops the back stack, bringing the main panel back.</summary>
    public void Back() => Activity?.PopBackStack();

    /// <summary>Slides in and shows the home button.</summary>
    protected internal override void OnAttach()
    {
        base.OnAttach();
        HomeButtom?.SetActive(true);
    }

    /// <summary>Hides the home button.</summary>
    protected internal override void OnDetach()
    {
        base.OnDetach();
        HomeButtom?.SetActive(false);
    }

    /// <summary>The back key slides the panel out and then returns to the main panel.</summary>
    protected internal override void OnBackButton()
    {
        base.OnBackButton();
        StartCoroutine(FadeOut());
        Invoke(nameof(Back), FadeOutDuration);
    }

    private void Choose(GameMode mode)
    {
        this.SendCommand(new SelectGameModeCommand(mode));
        this.SendCommand<StartNewGameIntentCommand>();
        RequestPlaySceneLoad();
    }

    private Label? ComingSoonLabel() => ComingSoon ? ComingSoon!.GetComponentInChildren<Label>(includeInactive: true) : null;

    private IEnumerator HideComingSoon()
    {
        yield return ComingSoonHold;
        var label = ComingSoonLabel();
        yield return Tween.Run(1f, t =>
        {
            if (label)
            {
                label!.Alpha = 1f - t;
            }
        });
        ComingSoon?.SetActive(false);
    }
}
