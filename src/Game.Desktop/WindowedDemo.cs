using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

namespace TwinTiles.Desktop;

/// <summary>
/// What the demo shows in the window: the play background fitted to the camera, a title, a score
/// label and a row of tiles; clicking a tile frames it (or unframes it) and adds to the score, and
/// the "Restart" widget button unframes every tile and sets the score back to 0.
/// </summary>
internal static class WindowedDemo
{
    /// <summary>World units per tile: the pictures are 128 pixels at 100 pixels per unit.</summary>
    public const float TileSize = 1.28f;

    private const int RowLength = 6;

    /// <summary>Makes the camera, background, labels and clickable tiles in the scene being built.</summary>
    public static void Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5;
        camera.BackgroundColor = new Color(0.08f, 0.1f, 0.16f);

        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = Picture("Backgrounds/play_1.png");
        background.SortingOrder = -10;
        background.Transform.Position = new Vector3(0, 0, 1);
        background.GameObject.AddComponent<FitToCamera>();

        var font = Font.Load(AssetFiles.PathOf("Fonts/NotoSansCJKtc-Bold-subset.otf"), 64);
        Label("Title", "Twin Tiles", new Vector3(0, 3.9f, 0), 0.9f, font);
        Label("Round", "關卡 1", new Vector3(0, 2.9f, 0), 0.5f, font);
        var score = Label("Score", "Score: 0", new Vector3(0, -4.2f, 0), 0.45f, font);

        var clicks = new ClickCount();
        var frames = new List<SpriteRenderer>();
        var tileBack = Picture("Tiles/tile.png");
        var focus = Picture("Tiles/focus.png");
        var first = -(RowLength - 1) * 0.75f;
        for (var i = 0; i < RowLength; i++)
        {
            var tile = Tile($"Tile {i + 1}", Picture($"Themes/Default/{PictureNames[i]}.png"), tileBack, new Vector3(first + (i * 1.5f), -2.2f, 0));
            var frame = new GameObject("Focus", tile.Transform).AddComponent<SpriteRenderer>();
            frame.Sprite = focus;
            frame.SortingOrder = 2;
            frame.Enabled = false;
            frames.Add(frame);
            var click = tile.AddComponent<ClickableTile>();
            click.Frame = frame;
            click.Score = score;
            click.Count = clicks;
            tile.AddComponent<BoxCollider>().Size = new Vector3(TileSize, TileSize, 0.2f);
        }

        RestartButton(font, () =>
        {
            clicks.Value = 0;
            score.Text = "Score: 0";
            foreach (var frame in frames)
            {
                frame.Enabled = false;
            }
        });
    }

    /// <summary>A widget button in the UI layer, at the top right, whose click runs <paramref name="onClick"/>.</summary>
    private static void RestartButton(Font font, Action onClick)
    {
        var ui = new GameObject("UI Root").AddComponent<UiRoot>();
        ui.Font = font;
        var face = new GameObject("Restart", ui.Transform).AddComponent<SpriteWidget>();
        face.Picture = Picture("UI/Buttons/restart.png");
        face.Width = 270;
        face.Height = 78;
        face.Transform.LocalPosition = new Vector3((UiRoot.VisibleSize.X / 2) - 160, 310, 0);
        face.GameObject.AddComponent<WidgetButton>().ClickHandlers.Add(onClick);

        // The caption sits in the button's caption box, right of its icon.
        var caption = new GameObject("Caption", face.Transform).AddComponent<Label>();
        caption.Text = "Restart";
        caption.FontSize = 34;
        caption.Width = 186;
        caption.Height = 54;
        caption.Depth = 1;
        caption.Transform.LocalPosition = new Vector3(24, 2, 0);
    }

    /// <summary>A tile: its picture over its background, at a place.</summary>
    public static GameObject Tile(string name, Sprite picture, Sprite background, Vector3 position, Transform? parent = null)
    {
        var tile = new GameObject(name, parent);
        tile.Transform.LocalPosition = position;
        var face = tile.AddComponent<SpriteRenderer>();
        face.Sprite = picture;
        face.SortingOrder = 1;
        var back = new GameObject("Background", tile.Transform).AddComponent<SpriteRenderer>();
        back.Sprite = background;
        return tile;
    }

    /// <summary>A picture from the asset folder at 100 pixels per unit.</summary>
    public static Sprite Picture(string relativePath) => Sprite.Load(AssetFiles.PathOf(relativePath));

    private static readonly string[] PictureNames = ["01_pear", "02_tangerine", "03_lemon", "04_banana", "05_watermelon", "06_grapes"];

    private static TextMesh Label(string name, string text, Vector3 position, float size, Font font)
    {
        var label = new GameObject(name).AddComponent<TextMesh>();
        label.Transform.Position = position;
        label.Text = text;
        label.CharacterSize = size;
        label.Font = font;
        label.SortingOrder = 5;
        return label;
    }

    /// <summary>Frames its tile on a click, unframes it on the next, and counts the clicks in the score.</summary>
    private sealed class ClickableTile : Behaviour
    {
        public SpriteRenderer? Frame { get; set; }

        public TextMesh? Score { get; set; }

        public ClickCount? Count { get; set; }

        private void OnMouseDown()
        {
            if (Frame is null || Score is null || Count is null)
            {
                return;
            }

            Frame.Enabled = !Frame.Enabled;
            Count.Value++;
            Score.Text = $"Score: {Count.Value * 10}";
        }
    }

    /// <summary>The clicks of one demo scene, shared by its tiles.</summary>
    private sealed class ClickCount
    {
        public int Value { get; set; }
    }

    /// <summary>Scales its picture to fill the main camera's view, following the window's shape.</summary>
    private sealed class FitToCamera : Behaviour
    {
        protected override void LateUpdate()
        {
            if (Camera.Main is not { } camera || GetComponent<SpriteRenderer>()?.Sprite is not { } sprite)
            {
                return;
            }

            var height = 2 * camera.OrthographicSize;
            Transform.LocalScale = new Vector3(height * camera.Aspect / sprite.WorldSize.X, height / sprite.WorldSize.Y, 1);
        }
    }
}
