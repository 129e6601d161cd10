using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;

/// <summary>
/// Scene data of the three pop-ups every play scene holds under its UI root: "GameOver", "LevelComplete" and
/// "PauseActivity", each with its main object (a panel whose alpha fades it), its buttons connected to its handlers,
/// captions in the game's font and the labels the pop-ups fill in, registered by their ids.
/// </summary>
public static class PopUpsScenePart
{
    /// <summary>The name of the object holding the three pop-ups.</summary>
    public const string ObjectName = "PopUps";

    /// <summary>The panel depth of the pop-ups: over the HUD.</summary>
    public const int PanelDepth = 50;

    /// <summary>The engine tag of the pop-ups' buttons, which gives them their click sound.</summary>
    public const string ButtonTag = "GeneralButton";

    private static readonly Color Ink = new(0.14f, 0.2f, 0.33f);

    /// <summary>Adds the three pop-ups under <paramref name="uiRoot"/> (the play scene's UI root); they wake hidden, with the rest of the scene.</summary>
    public static PopUps Build(Transform uiRoot)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);

        // Built inactive, so that every setting is in place when the pop-ups wake and register with the app.
        var holder = new GameObject(ObjectName, uiRoot);
        holder.SetActive(false);

        var gameOver = AddPopUp<GameOverActivity>(holder.Transform, "GameOver", "Game Over");
        AddValueRow(gameOver, "Round", "LastRound", 70f);
        AddValueRow(gameOver, "Score", "GameOverScore", -10f);
        gameOver.Button1 = AddButton(gameOver, "Restart", "UI/Buttons/restart.png", -150f, gameOver.HandleRestart);
        gameOver.Button2 = AddButton(gameOver, "Exit", "UI/Buttons/exit.png", 150f, gameOver.HandleExit);

        var levelComplete = AddPopUp<LevelCompleteActivity>(holder.Transform, "LevelComplete", "Level Complete");
        AddValueRow(levelComplete, "Score", "GrowScore", 40f);
        levelComplete.Button1 = AddButton(levelComplete, "Next", "UI/Buttons/next.png", 0f, levelComplete.HandleNextLevelClick);

        // The sound switches sit in the row between the round and the buttons.
        var pause = AddPopUp<PauseActivity>(holder.Transform, "PauseActivity", "Paused");
        AddValueRow(pause, "Round", "PausedRoundLabel", 90f);
        pause.Button1 = AddButton(pause, "Resume", "UI/Buttons/resume.png", -150f, pause.HandleResumeClick);
        pause.Button2 = AddButton(pause, "Exit", "UI/Buttons/exit.png", 150f, pause.HandleExitClick);
        SoundSceneParts.AddToggles(pause.MainObject!.Transform, new Vector2(-60f, -20f), new Vector2(60f, -20f), depth: 1, tag: ButtonTag);

        holder.SetActive(true);
        return new PopUps(gameOver, levelComplete, pause);
    }

    // The back key neither pops the game-over nor the level-complete pop-up: popping them without their button would
    // resume a finished round with no next game set up. The pause pop-up handles the key itself, after its exit.
    private static T AddPopUp<T>(Transform holder, string uniqueName, string title)
        where T : PopUpActivityBase, new()
    {
        var activityObject = new GameObject(uniqueName, holder);
        var activity = activityObject.AddComponent<T>();
        activity.UniqueName = uniqueName;
        activity.RunOnAwake = false;
        activity.PopOnBackButton = false;
        activity.IsTransparent = true;

        var main = new GameObject(uniqueName + " Panel", activityObject.Transform);
        var panel = main.AddComponent<Panel>();
        panel.Depth = PanelDepth;
        activity.MainObject = main;

        // While a pop-up shows, presses anywhere land on it and never reach the HUD or the board below.
        var shield = new GameObject("Shield", main.Transform).AddComponent<WidgetCollider>();
        shield.Size = new Vector2(4000f, 4000f);

        ScenePieces.Picture("Background", "UI/Panels/popup.png", main.Transform, Vector2.Zero, 0);
        ScenePieces.Caption("Title", title, main.Transform, new Vector2(0f, 193f), 44, 500f, 2);
        return activity;
    }

    private static void AddValueRow(PopUpActivityBase popUp, string caption, string labelId, float y)
    {
        var main = popUp.MainObject!.Transform;
        ScenePieces.Caption(caption + " Caption", caption, main, new Vector2(-110f, y), 36, 220f, 2, Ink);
        var frame = ScenePieces.Picture(labelId + " Frame", "UI/Panels/label.png", main, new Vector2(110f, y), 1);
        // Registered under its object's name, the id the pop-up looks it up by.
        ScenePieces.Caption(labelId, "0", frame.Transform, Vector2.Zero, 36, 220f, 2).GameObject.AddComponent<ObjectRef>();
    }

    private static GameObject AddButton(PopUpActivityBase popUp, string caption, string picture, float x, Action onClick)
    {
        var button = ScenePieces.Picture(caption + " Button", picture, popUp.MainObject!.Transform, new Vector2(x, -140f), 1);
        button.Width *= 0.75f;
        button.Height *= 0.75f;
        button.GameObject.Tag = ButtonTag;
        button.GameObject.AddComponent<WidgetButton>().ClickHandlers.Add(onClick);
        ScenePieces.Caption("Caption", caption, button.Transform, new Vector2(25f, 0f), 34, 180f, 2);
        return button.GameObject;
    }

    /// <summary>The three pop-ups of a play scene.</summary>
    /// <param name="GameOver">The game-over pop-up.</param>
    /// <param name="LevelComplete">The level-complete pop-up.</param>
    /// <param name="Pause">The pause pop-up.</param>
    public readonly record struct PopUps(GameOverActivity GameOver, LevelCompleteActivity LevelComplete, PauseActivity Pause);
}
