using System.Collections;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;

/// <summary>
/// The loading screen: animates its "Loading" text and sends <see cref="AppLoadingCommand"/>, then keeps the loading
/// barrier open for at least <see cref="LoadingDelayTime"/> seconds, so the next scene never flashes by.
/// </summary>
public class StartSceneActivity : BaseActivity
{
    // The three faces of the loading text, made once rather than on every frame.
    private static readonly string[] LoadingTexts = ["Loading.", "Loading..", "Loading..."];

    /// <summary>The loading text.</summary>
    public UiText? LoadingText { get; set; }

    /// <summary>Whether the loading text is animated; when false it is empty.</summary>
    public bool ShowLoadingText { get; set; } = true;

    /// <summary>The least number of seconds the loading screen stays.</summary>
    public float LoadingDelayTime { get; set; } = 4f;

    /// <summary>The scene loaded after the loading screen.</summary>
    public string NextSceneName { get; set; } = string.Empty;

    /// <summary>
    /// <paramref name="fontSize"/> scaled to a screen <paramref name="screenWidth"/> pixels wide, against a width of 800,
    /// rounded to the nearest whole size (halves to the even one).
    /// </summary>
    public static int ScaleFontSize(int fontSize, int screenWidth) =>
        (int)MathF.Round((float)(fontSize * screenWidth) / 800f, MidpointRounding.ToEven);

    /// <summary>The loading text at <paramref name="seconds"/> of game time: "Loading" and one to three dots, a new one every third of a second.</summary>
    public static string LoadingTextAt(float seconds) =>
        LoadingTexts[(int)MathF.Round(seconds * 3f, MidpointRounding.ToEven) % 3];

    /// <summary>Registers the activity, listens for the loading barrier and scales the text to the screen.</summary>
    protected override void Awake()
    {
        base.Awake();
        this.RegisterEvent<AppLoadingEvent>(HandleAppLoadingEvent).UnRegisterWhenDestroyed(GameObject);
        if (LoadingText)
        {
            LoadingText!.FontSize = ScaleFontSize(LoadingText.FontSize, Screen.Width);
        }
    }

    /// <summary>Starts loading the next scene.</summary>
    protected override void Start() => this.SendCommand(new AppLoadingCommand { NextSceneName = NextSceneName });

    /// <summary>Animates the loading text.</summary>
    protected override void Update()
    {
        if (LoadingText)
        {
            LoadingText!.Text = ShowLoadingText ? LoadingTextAt(Time.CurrentTime) : string.Empty;
        }
    }

    private void HandleAppLoadingEvent(AppLoadingEvent e)
    {
        var handle = e.processGroup.Register(this);
        StartCoroutine(LeaveAfterDelay(handle));
    }

    private IEnumerator LeaveAfterDelay(IUnregisterHandle handle)
    {
        yield return new WaitForSeconds(LoadingDelayTime);
        handle.UnRegister();
    }
}
