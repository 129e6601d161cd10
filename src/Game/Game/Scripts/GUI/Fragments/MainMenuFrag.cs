using TwinTiles.Architecture;
using TwinTiles.Engine;
using ZF;

/// <summary>The main menu panel: Play, Resume (or its disabled face) and, on the activity, the rate button.</summary>
public class MainMenuFrag : MenuFragmentBase
{
    /// <summary>The Resume button, shown when a saved game is available.</summary>
    public GameObject? ResumeButton { get; set; }

    /// <summary>The disabled Resume face, shown when there is no saved game.</summary>
    public GameObject? ResumeButtonDisabled { get; set; }

    /// <summary>
    /// Play: with the real content unlocked, the mode panel takes over after the slide-out; before that, a new classic
    /// game starts in the stand-by scene.
    /// </summary>
    public void HandlePlayClick()
    {
        if (this.GetModel<ProfileModel>().RealContentUnlocked)
        {
            StartCoroutine(FadeOut());
            Invoke(nameof(SwitchToPlayModeMenu), FadeOutDuration);
            return;
        }

        this.SendCommand<StartNewGameIntentCommand>();
        RequestPlaySceneLoad();
    }

    /// <summary>Resume: continues the saved game in its mode's play scene.</summary>
    public void HandleResumeClick()
    {
        var saved = this.SendQuery(new SavedGameInfoQuery());
        this.SendCommand(new SelectGameModeCommand(saved.SavedGameMode));
        this.SendCommand<ContinueGameCommand>();
        RequestPlaySceneLoad();
    }

    /// <summary>Replaces this panel by the mode panel, on the back stack.</summary>
    public void SwitchToPlayModeMenu()
    {
        if (!Activity)
        {
            return;
        }

        var transaction = Activity!.StartTransaction();
        transaction.Remove(this);
        transaction.Add(Activity.GetFragment("PlayMode"));
        transaction.AddToBackStack();
        transaction.Commit();
    }

    /// <summary>Slides in and shows Resume or its disabled face by whether a game is saved.</summary>
    protected internal override void OnAttach()
    {
        base.OnAttach();
        var available = this.SendQuery(new SavedGameInfoQuery()).SavedGameAvailable;
        ResumeButton?.SetActive(available);
        ResumeButtonDisabled?.SetActive(!available);
    }

    /// <summary>The back key on the main panel quits the game.</summary>
    protected internal override void OnBackButton()
    {
        base.OnBackButton();
        Zu.Console.Exec("exit");
    }
}
