using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZF.UIKit;
using ZuOld;

/// <summary>
/// What the three play scenes share: the cameras, the fitted background, the HUD bar with its registered labels,
/// time bars and buttons, the help panel and the banner. The UI is laid out in UI units for a 16:9 window
/// (1280 by 720 units, origin at the centre); the board fills the world view below the bar.
/// </summary>
internal static class PlaySceneParts
{
    /// <summary>The world camera's half height; the board's cells are sized from the view, so only the shape matters.</summary>
    public const float CameraSize = 5f;

    /// <summary>The UI's width at 16:9.</summary>
    public const float UiWidth = 1280f;

    /// <summary>
    /// The height of the HUD bar: the band above the board. A tenth of the view: the board's cells leave a quarter
    /// cell free at the top of its canvas, and the tallest board (nine rows on a window a little wider than 4:3)
    /// reaches just up to here.
    /// </summary>
    public const float HudHeight = 72f;

    /// <summary>
    /// The world camera's height. The board is centred on a container below the view's middle, by the share of the
    /// view its canvas leaves at the bottom; the camera rises so that the board stands in the middle of the band
    /// below the HUD bar, with room on both sides for a path drawn around it.
    /// </summary>
    public static float CameraY =>
        (HudHeight / UiRoot.VisibleHeight * CameraSize) - (CameraSize * global::Settings.presentation.playCanvas.Y);

    private const float HudY = (UiRoot.VisibleHeight / 2f) - (HudHeight / 2f);
    private const float IconY = HudY + 8f;
    private const float IconCaptionY = HudY - 27f;
    private const float IconSize = 52f;
    private const int CaptionSize = 16;
    private const int ValueSize = 32;
    private const int HudDepth = 0;
    private const int BannerDepth = 20;

    // Narrower than the pop-ups, which come in over the win and loss banners and must hide them whole.
    private const float BannerWidth = 600f;
    private const int HelpDepth = 30;

    private static readonly Color Ink = new(0.13f, 0.18f, 0.29f);
    private static readonly Color Gold = new(1f, 0.86f, 0.42f);

    /// <summary>The name and registered name of the play screen's activity.</summary>
    public const string ActivityName = "PlayActivity";

    /// <summary>The name of the round-start fragment.</summary>
    public const string AppearFragmentName = "LevelAppearFragment";

    /// <summary>Builds the shared parts with the classic play screen and its developer test board.</summary>
    public static PlaySceneObjects Build()
    {
        var scene = Build<PlayActivity>();
        TestLevel.AddTo();
        return scene;
    }

    /// <summary>
    /// Builds the shared parts into the scene being built, with the pop-ups and a play screen of type
    /// <typeparamref name="TActivity"/>, and returns what a scene adds its own parts to.
    /// </summary>
    public static PlaySceneObjects Build<TActivity>()
        where TActivity : PlayActivity, new()
    {
        new GameObject("ZuApp").AddComponent<ZuApp>();

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, CameraY, -10f);
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = new Color(0.08f, 0.1f, 0.16f);

        var background = Background();
        var ui = ScenePieces.Ui();

        var hud = new GameObject("HUD", ui.Transform);
        var fit = hud.AddComponent<FitUiWidth>();
        fit.DesignWidth = UiWidth;
        fit.Stretch = ScenePieces.Picture("HUD bar", "UI/HUD/hud_bar.png", hud.Transform, new Vector2(0f, HudY), UiWidth, HudHeight, HudDepth);
        var pause = IconButton(hud.Transform, ButtonIds.Pause, "UI/Buttons/pause.png", -600f, "Pause");
        var help = IconButton(hud.Transform, "HelpButton", "UI/Buttons/help.png", -530f, "Help");
        ValueBlock(hud.Transform, "Score", BindingHandler.CurrentScoreId, -405f, 160f, Gold);
        ValueBlock(hud.Transform, "Best", BindingHandler.HighScoreId, -255f, 110f, Color.White);

        ScenePieces.Caption("Time caption", "Time", hud.Transform, new Vector2(-150f, HudY), 24, 80f);
        var classicBar = TimeBar(hud.Transform, "Classic time", "time_classic");
        var relaxBar = TimeBar(hud.Transform, "Relax time", "time_relax");

        var hint = IconButton(hud.Transform, ButtonIds.Hint, "UI/Buttons/hint.png", 400f, "Hint");
        Count(hud.Transform, BindingHandler.HintLeftId, 448f);
        var shuffle = IconButton(hud.Transform, ButtonIds.Shuffle, "UI/Buttons/shuffle.png", 520f, "Shuffle");
        Count(hud.Transform, BindingHandler.ShuffleLeftId, 568f);

        // The per-round counters are kept registered for the pop-ups and tools, but a player does not need them on screen.
        var stats = new GameObject("Round stats", hud.Transform);
        stats.SetActive(false);
        RegisteredLabel(stats.Transform, BindingHandler.HintUsedId, Vector2.Zero, 60f, ValueSize, Color.White);
        RegisteredLabel(stats.Transform, BindingHandler.ShuffleUsedId, Vector2.Zero, 60f, ValueSize, Color.White);

        var banner = Banner(ui.Transform);
        var helpPanel = HelpPanel(ui.Transform);
        help.ClickHandlers.Add(helpPanel.Show);

        var binder = new GameObject("HUD Binding").AddComponent<BindingHandler>();
        binder.timebarClassic = classicBar;
        binder.timebarFrenzy = relaxBar;

        var popUps = PopUpsScenePart.Build(ui.Transform);
        var activity = PlayScreen<TActivity>();
        return new PlaySceneObjects(camera, background, ui, banner, helpPanel, hint, shuffle, pause, activity, popUps);
    }

    // The scene's main screen: it starts itself, and the back key leaves it current so that the pause pop-up can cover it.
    private static TActivity PlayScreen<TActivity>()
        where TActivity : PlayActivity, new()
    {
        var screen = new GameObject(ActivityName);
        var activity = screen.AddComponent<TActivity>();
        activity.UniqueName = ActivityName;
        activity.RunOnAwake = true;
        activity.PopOnBackButton = false;

        var appear = new GameObject(AppearFragmentName, screen.Transform).AddComponent<LevelAppearFragment>();
        appear.UniqueName = AppearFragmentName;
        appear.Activity = activity;
        appear.PlayActivity = activity;
        activity.LevelAppearFragment = appear;
        return activity;
    }

    private static SpriteRenderer Background()
    {
        var background = new GameObject("Background");
        background.Transform.Position = new Vector3(0f, CameraY, 1f);
        var renderer = background.AddComponent<SpriteRenderer>();
        var pictures = new List<Sprite>
        {
            GameAssets.Picture("Backgrounds/play_1.png"),
            GameAssets.Picture("Backgrounds/play_2.png"),
            GameAssets.Picture("Backgrounds/play_3.png"),
        };
        renderer.Sprite = pictures[0];
        renderer.SortingOrder = -10;
        var swap = background.AddComponent<BackgroundSwap>();
        swap.BGList = pictures;
        swap.Order = SwapOrder.Sequence;
        swap.AutoFit = true;
        return renderer;
    }

    private static WidgetButton IconButton(Transform parent, string id, string picture, float x, string caption)
    {
        var face = ScenePieces.Picture(id, picture, parent, new Vector2(x, IconY), IconSize, IconSize * 116f / 112f, 1);
        Register(face.GameObject, id);
        var button = face.GameObject.AddComponent<WidgetButton>();
        var shell = face.GameObject.AddComponent<ZuButton>();
        shell.ButtonName = id;
        shell.customTags.Add("UIButton");
        ScenePieces.Caption(id + " caption", caption, parent, new Vector2(x, IconCaptionY), CaptionSize, 80f);
        return button;
    }

    private static void ValueBlock(Transform parent, string caption, string id, float x, float width, Color color)
    {
        ScenePieces.Caption(caption + " caption", caption, parent, new Vector2(x, HudY + 20f), CaptionSize + 2, width);
        RegisteredLabel(parent, id, new Vector2(x, HudY - 8f), width, ValueSize, color);
    }

    private static void Count(Transform parent, string id, float x) =>
        RegisteredLabel(parent, id, new Vector2(x, HudY + 2f), 44f, ValueSize, Gold);

    private static Label RegisteredLabel(Transform parent, string id, Vector2 position, float width, int fontSize, Color color)
    {
        var label = ScenePieces.Caption(id, string.Empty, parent, position, fontSize, width, color: color);
        Register(label.GameObject, id);
        return label;
    }

    // Screens find the widget by this id in the object registry.
    private static void Register(GameObject widget, string id)
    {
        var reference = widget.AddComponent<ObjectRef>();
        reference.useCustomId = true;
        reference.customId = id;
    }

    // The frame with its fill; BindingHandler shows the frame of the mode in play.
    private static SpriteWidget TimeBar(Transform parent, string name, string art)
    {
        const float scale = 0.7f;
        var frame = ScenePieces.Picture(name, $"UI/Bars/{art}_frame.png", parent, new Vector2(110f, HudY), 600f * scale, 44f * scale, 1);
        frame.GameObject.SetActive(false);
        return ScenePieces.Picture(name + " fill", $"UI/Bars/{art}_fill.png", frame.Transform, Vector2.Zero, 584f * scale, 28f * scale, 2);
    }

    private static MessageDisplay Banner(Transform ui)
    {
        var panel = new GameObject("Banner", ui).AddComponent<Panel>();
        panel.Depth = BannerDepth;
        panel.Width = BannerWidth;
        panel.Height = 100f;
        ScenePieces.Picture("Banner picture", "UI/Panels/banner.png", panel.Transform, Vector2.Zero, BannerWidth, 100f);
        var text = ScenePieces.Caption("Banner text", string.Empty, panel.Transform, Vector2.Zero, 46, BannerWidth - 40f);
        var banner = panel.GameObject.AddComponent<MessageDisplay>();
        banner.Label = text;
        return banner;
    }

    private static ShowHelp HelpPanel(Transform ui)
    {
        var panel = new GameObject("Help Panel", ui).AddComponent<Panel>();
        panel.Depth = HelpDepth;
        panel.Width = UiWidth;
        panel.Height = UiRoot.VisibleHeight;
        var help = panel.GameObject.AddComponent<ShowHelp>();

        // A press anywhere closes the panel, and none reaches the board below it.
        panel.GameObject.AddComponent<WidgetButton>().ClickHandlers.Add(help.Hide);

        // The card stands wholly below the HUD bar, which stays in sight, with a margin above and below it.
        const float scale = 1.4f;
        const float margin = 12f;
        var card = new GameObject("Help card", panel.Transform).Transform;
        card.LocalPosition = new Vector3(0f, -HudHeight / 2f, 0f);
        var fit = (UiRoot.VisibleHeight - HudHeight - (2f * margin)) / (480f * scale);
        card.LocalScale = new Vector3(fit, fit, 1f);
        ScenePieces.Picture("Help backdrop", "UI/Panels/popup.png", card, Vector2.Zero, 640f * scale, 480f * scale);
        ScenePieces.Caption("Help title", "How to play", card, new Vector2(0f, 268f), 38, 600f);
        ScenePieces.Picture("Help picture", "UI/Help/help_panel.png", card, new Vector2(0f, -15f), 760f * 0.66f, 544f * 0.66f, 1);
        ScenePieces.Caption("Help line 1", "Match two tiles with the same picture.", card, new Vector2(0f, -235f), 26, 820f, color: Ink);
        ScenePieces.Caption("Help line 2", "The path between them may turn at most twice.", card, new Vector2(0f, -272f), 26, 820f, color: Ink);
        var close = ScenePieces.Picture("Help close", "UI/Buttons/close.png", card, new Vector2(400f, 268f), 56f, 58f, 2);
        close.GameObject.AddComponent<WidgetButton>().ClickHandlers.Add(help.Hide);
        panel.GameObject.SetActive(false);
        return help;
    }
}

/// <summary>The registry ids of the play screen's buttons.</summary>
public static class ButtonIds
{
    /// <summary>The hint button.</summary>
    public const string Hint = "HintButton";

    /// <summary>The shuffle button.</summary>
    public const string Shuffle = "ShuffleButton";

    /// <summary>The pause button.</summary>
    public const string Pause = "PauseButton";
}

/// <summary>The shared objects of a play scene that its builder connects its own parts to.</summary>
internal sealed record PlaySceneObjects(
    Camera Camera,
    SpriteRenderer Background,
    UiRoot Ui,
    MessageDisplay Banner,
    ShowHelp Help,
    WidgetButton HintButton,
    WidgetButton ShuffleButton,
    WidgetButton PauseButton,
    PlayActivity Activity,
    PopUpsScenePart.PopUps PopUps);
