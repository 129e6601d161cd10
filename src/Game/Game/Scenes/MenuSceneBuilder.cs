/*
 * Hands the engine a callback that builds the menu's whole object tree and wires it by reference.
 * One activity takes the shared view as its main object, and two fragments each drive a panel
 * beneath that view. Clicks run from a button to a handler on its fragment, or on the activity for
 * Rate, while the fragments get the button objects back through their properties. Each fragment is
 * therefore created before its buttons, whose click handlers capture it. The class keeps no state
 * of its own between builds.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF.UIKit;
using ZuOld;

/// <summary>
/// The menu scene "Menu": the main panel (Play, Resume or its disabled face, Rate) and the mode panel "PlayMode"
/// (Classic, Relax, Adventure, with the home button and the coming-soon notice), and the music and effects switches.
/// </summary>
public static class MenuSceneBuilder
{
    /// <summary>The menu scene's name.</summary>
    public const string SceneName = "Menu";

    /// <summary>The engine tag of the menu's buttons, by which the click sounds tell them apart.</summary>
    public const string ButtonTag = "MenuButton";

    /// <summary>Registers the menu scene.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Everything is created inside the callback, so each run makes a fresh set of objects and
        // registering alone builds nothing.
        host.RegisterScene(SceneName, _ =>
        {
            new GameObject("App").AddComponent<ZuApp>();
            ScenePieces.MainCamera();
            ScenePieces.Background("Backgrounds/menu.png");
            var ui = ScenePieces.Ui();
            var view = new GameObject("Menu View", ui.Transform);
            ScenePieces.Caption("Title", "Twin Tiles", view.Transform, new Vector2(0, 290), 72, 800);

            // The sound switches sit in the top right corner, across from the home button, on both panels.
            var visible = UiRoot.VisibleSize;
            // The switches' centre line lies 70 units in from the top and right edges. With 1280
            // by 720 units visible, the corner is (570, 290) and the music switch, 110 further
            // left, is at (460, 290).
            var corner = new Vector2((visible.X / 2) - 70, (visible.Y / 2) - 70);
            var (music, sfx) = SoundSceneParts.AddToggles(view.Transform, corner - new Vector2(110, 0), corner, tag: ButtonTag);
            // The inset repeats the starting offset, 70 + 110 = 180 across and 70 down; change
            // both together or the switch will jump when pinned.
            Pin(music.GameObject, Vector2.One, new Vector2(180, 70));
            Pin(sfx.GameObject, Vector2.One, new Vector2(70, 70));

            var activity = new GameObject("Menu Activity").AddComponent<MenuSceneActivity>();
            activity.UniqueName = SceneName;
            activity.MainObject = view;
            activity.RunOnAwake = true;
            activity.PopOnBackButton = false;

            var main = Panel("Main Menu", view.Transform);
            var mainFrag = new GameObject("Main Menu Fragment").AddComponent<MainMenuFrag>();
            var play = Button("Play", "UI/Buttons/play.png", "Play", main, 110, () => mainFrag.HandlePlayClick());
            var resume = Button("Resume", "UI/Buttons/resume.png", "Resume", main, 0, () => mainFrag.HandleResumeClick());
            // Shares Resume's place at the panel's centre and has no collider or button. Both
            // faces are left active here, and the fragment receives a reference to each.
            var (resumeDisabled, resumeDisabledCaption) = ScenePieces.WideFace("Resume Disabled", "UI/Buttons/resume_disabled.png", "Resume", main, Vector2.Zero);
            resumeDisabledCaption.Alpha = 0.6f;
            var rate = Button("Rate", "UI/Buttons/rate.png", "Rate", main, -110, activity.HandleRateUsClick);
            mainFrag.Activity = activity;
            mainFrag.UniqueName = "MainMenu";
            mainFrag.ActiveOnAwake = true;
            mainFrag.MainObject = main.GameObject;
            mainFrag.Buttons = [play, resume, rate];
            mainFrag.ResumeButton = resume;
            mainFrag.ResumeButtonDisabled = resumeDisabled.GameObject;

            var modes = Panel("Play Mode Menu", view.Transform);
            var modeFrag = new GameObject("Play Mode Fragment").AddComponent<PlayModeFrag>();
            var classic = Button("Classic", "UI/Buttons/classic.png", "Classic", modes, 110, () => modeFrag.ChooseClassic());
            // Relax is called Frenzy in the code, as in the scene name "PlayFrenzy".
            var relax = Button("Relax", "UI/Buttons/relax.png", "Relax", modes, 0, () => modeFrag.ChooseFrenzy());
            var adventure = Button("Adventure", "UI/Buttons/adventure.png", "Adventure", modes, -110, () => modeFrag.ChooseAdventure());
            // Parented to the view rather than the mode panel, so hiding that panel does not hide
            // it; the fragment gets its own reference for that.
            var home = ScenePieces.IconButton("Home", "UI/Buttons/home.png", view.Transform, new Vector2((-visible.X / 2) + 70, (visible.Y / 2) - 70), () => modeFrag.OnBackButton());
            Tag(home);
            home.GameObject.SetActive(false);
            var comingSoon = ScenePieces.Picture("Coming Soon", "UI/Panels/banner.png", view.Transform, new Vector2(0, -320), 500, 70, depth: 2);
            ScenePieces.Caption("Caption", "Coming soon...", comingSoon.Transform, Vector2.Zero, 36, 480, depth: 3);
            // The caption is a child of the banner, so this one switch hides both.
            comingSoon.GameObject.SetActive(false);
            modeFrag.Activity = activity;
            modeFrag.UniqueName = "PlayMode";
            // Both panels occupy the same place, so only the main fragment starts active.
            modeFrag.ActiveOnAwake = false;
            modeFrag.MainObject = modes.GameObject;
            modeFrag.Buttons = [classic, relax, adventure];
            modeFrag.HomeButtom = home.GameObject;
            Pin(home.GameObject, new Vector2(-1, 1), new Vector2(70, 70));
            modeFrag.ComingSoon = comingSoon.GameObject;
        });
    }

    /// <summary>
    /// Children are placed relative to a point 20 units below the view's middle, so a button at 110
    /// stands at 90 in the view. The frame's depth of -1 keeps it behind the button faces at 0.
    /// </summary>
    private static Transform Panel(string name, Transform parent)
    {
        var panel = new GameObject(name, parent);
        panel.Transform.LocalPosition = new Vector3(0, -20, 0);
        panel.AddComponent<Panel>();
        ScenePieces.Picture("Frame", "UI/Panels/menu.png", panel.Transform, new Vector2(0, 0), 420, 490, depth: -1);
        return panel.Transform;
    }

    /// <summary>
    /// Faces are 87 units high, so rows 110 apart leave a gap of 23.
    /// </summary>
    private static GameObject Button(string name, string picturePath, string caption, Transform panel, float y, Action onClick)
    {
        var button = ScenePieces.WideButton(name, picturePath, caption, panel, new Vector2(0, y), onClick);
        Tag(button);
        return button.GameObject;
    }

    // Every menu button publishes its clicks for the click sound.
    private static void Tag(WidgetButton button)
    {
        button.GameObject.Tag = ButtonTag;
        button.ConnectClick(button.GameObject.AddComponent<ZuButton>());
    }

    // A corner button follows the window's corner when the window changes shape.
    private static void Pin(GameObject button, Vector2 corner, Vector2 inset)
    {
        var pin = button.AddComponent<PinToCorner>();
        pin.Corner = corner;
        pin.Inset = inset;
    }
}
