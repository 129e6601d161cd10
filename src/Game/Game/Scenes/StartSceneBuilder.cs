using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZuOld;

/// <summary>The loading scene "Start": the title picture, the "Loading" text, and the region check with its bar and texts.</summary>
public static class StartSceneBuilder
{
    /// <summary>The loading scene's name.</summary>
    public const string SceneName = "Start";

    /// <summary>The countries whose players see the real content at once.</summary>
    public static readonly IReadOnlyList<string> AllowedCountries = ["VN", "US"];

    /// <summary>Registers the loading scene.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(SceneName, _ =>
        {
            new GameObject("App").AddComponent<ZuApp>();
            ScenePieces.MainCamera();
            ScenePieces.Background("Backgrounds/splash.png");
            var ui = ScenePieces.Ui();

            var view = new GameObject("Loading View", ui.Transform);
            var loadingText = new GameObject("Loading Text", view.Transform).AddComponent<UiText>();
            loadingText.FontSize = 20;
            loadingText.Transform.LocalPosition = new Vector3(0, -250, 0);

            var activity = new GameObject("Start Activity").AddComponent<StartSceneActivity>();
            activity.UniqueName = SceneName;
            activity.MainObject = view;
            activity.RunOnAwake = true;

            // Nothing lies behind the loading screen: popping it would hide the region check and stall the start.
            activity.PopOnBackButton = false;
            activity.LoadingText = loadingText;
            activity.ShowLoadingText = true;
            activity.LoadingDelayTime = 4f;
            activity.NextSceneName = Settings.project.menuSceneName;

            var check = new GameObject("Region Check", view.Transform);
            var frame = ScenePieces.Picture("Bar Frame", "UI/Bars/loading_frame.png", check.Transform, new Vector2(0, -300), 480, 40);
            var fill = ScenePieces.Picture("Bar Fill", "UI/Bars/loading_fill.png", frame.Transform, Vector2.Zero, 464, 24, depth: 1);
            var controller = check.AddComponent<MagicContentController>();
            controller.forceShowReal = true;
            controller.DisableCache = false;
            controller.AllowCountries = [.. AllowedCountries];
            controller.FilledSprite = fill;
            controller.LabelUpdate = ScenePieces.Caption("Checking", "Checking your region...", check.Transform, new Vector2(0, -250), 30, 600);
            controller.LabelError = ScenePieces.Caption("No Connection", "No connection, retrying...", check.Transform, new Vector2(0, -250), 30, 600);
            controller.LabelError.Enabled = false;
        });
    }
}
