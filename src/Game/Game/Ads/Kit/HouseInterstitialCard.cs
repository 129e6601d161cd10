using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Platform;

/// <summary>
/// A house interstitial on screen: a full-window card (the menu backdrop, the help panel that shows which paths join,
/// a caption and a close button) drawn over everything and kept across scene loads. While it shows it takes all input:
/// presses land on it, and it clears the frame's input before any other component reads it. Its close button or a
/// released Escape closes it.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder)]
public sealed class HouseInterstitialCard : Behaviour
{
    /// <summary>The card reads and clears input before every other component of the game.</summary>
    public const int ExecutionOrder = -32000;

    /// <summary>Above every other UI root, so the card is drawn last and takes presses first.</summary>
    public const float CameraDepth = 10000f;

    /// <summary>The name of the card's root object.</summary>
    public const string ObjectName = "House Interstitial";

    // Far from every other UI root, so no camera draws another root's widgets.
    private static readonly Vector3 Placement = new(0f, -50000f, 0f);

    private Action? _onClosed;
    private SpriteWidget? _backdrop;
    private WidgetCollider? _shield;
    private Transform? _closeButton;
    private SpriteWidget? _help;
    private Label? _caption;
    private bool _closed;

    /// <summary>The close button's object, for a click from code or a test.</summary>
    public WidgetButton CloseButton => _closeButton!.GameObject.GetComponent<WidgetButton>()!;

    /// <summary>Whether the card is still up.</summary>
    public bool IsOpen => !_closed;

    /// <summary>Builds the card in the current engine; <paramref name="onClosed"/> runs once when the player closes it.</summary>
    public static HouseInterstitialCard Open(Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        var root = new GameObject(ObjectName) { Layer = UiRoot.UiLayer };
        root.SetActive(false);
        root.Transform.Position = Placement;
        var ui = root.AddComponent<UiRoot>();
        ui.CameraDepth = CameraDepth;
        ui.Font = GameAssets.Font();
        var card = root.AddComponent<HouseInterstitialCard>();
        card._onClosed = onClosed;

        card._backdrop = ScenePieces.Picture("Backdrop", "Backgrounds/menu.png", root.Transform, Vector2.Zero, 0);
        card._shield = card._backdrop.GameObject.AddComponent<WidgetCollider>();
        card._help = ScenePieces.Picture("Help", "UI/Help/help_panel.png", root.Transform, new Vector2(0f, -30f), 1);
        card._caption = ScenePieces.Caption("Caption", "How to play", root.Transform, Vector2.Zero, 48, 760f, 2);

        var close = ScenePieces.Picture("Close", "UI/Buttons/close.png", root.Transform, Vector2.Zero, 3);
        close.GameObject.AddComponent<WidgetButton>().ClickHandlers.Add(card.Close);
        card._closeButton = close.Transform;

        root.SetActive(true);
        DontDestroyOnLoad(root);
        card.Layout();
        return card;
    }

    /// <summary>Closes the card as the player does: it goes, and the closed callback runs once.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }

        Dismiss();
        _onClosed?.Invoke();
    }

    /// <summary>Takes the card away without reporting a close (its advert was destroyed).</summary>
    internal void Dismiss()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Destroy(GameObject);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!_closed && Input.GetKeyUp(KeyCode.Escape))
        {
            Close();
        }

        // Nothing below the card sees this frame's input, not even the key or click that closed it.
        GameObject.Host.InputState.ClearFrameInput();
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => Layout();

    // The backdrop covers the whole window whatever its shape, the help panel and its caption shrink to fit a narrow
    // one, and the close button keeps to the top-right corner.
    private void Layout()
    {
        var visible = UiRoot.VisibleSize;
        var fit = MathF.Min(1f, MathF.Min(visible.X * 0.92f / _help!.PixelWidth, (visible.Y - 176f) / _help.PixelHeight));
        _help.Width = _help.PixelWidth * fit;
        _help.Height = _help.PixelHeight * fit;
        _caption!.Transform.LocalPosition = new Vector3(0f, -30f + (_help.Height / 2f) + 50f, 0f);

        var picture = new Vector2(_backdrop!.PixelWidth, _backdrop.PixelHeight);
        var cover = MathF.Max(visible.X / picture.X, visible.Y / picture.Y);
        _backdrop.Width = picture.X * cover;
        _backdrop.Height = picture.Y * cover;
        _shield!.Size = visible;
        _closeButton!.LocalPosition = new Vector3((visible.X / 2f) - 70f, (visible.Y / 2f) - 70f, 0f);
    }
}
