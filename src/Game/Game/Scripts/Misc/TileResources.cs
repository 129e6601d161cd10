using System.Numerics;
using TwinTiles.Engine;

/// <summary>
/// The board's resources, built from the committed art: the "Tile" layer, for each tile theme the sprite set
/// "&lt;theme&gt;/SpriteList" and the tile template "&lt;theme&gt;/UnitSample", and the path templates
/// "ConnectNode" and "ConnectLine". Each picture file is loaded once (through <see cref="GameAssets"/>) and
/// shared by every sprite cut from it.
/// </summary>
public static class TileResources
{
    /// <summary>The engine layer the tiles stand on; touches are cast against it.</summary>
    public const int TileLayer = 8;

    /// <summary>The theme every game can use.</summary>
    public const string DefaultTheme = "Default";

    /// <summary>The theme of the second content set.</summary>
    public const string HiddenTheme = "Hidden";

    /// <summary>The resource path of a connection path's node template.</summary>
    public const string ConnectNodePath = "ConnectNode";

    /// <summary>The resource path of a connection path's segment template.</summary>
    public const string ConnectLinePath = "ConnectLine";

    /// <summary>The width in world units that a tile template covers at scale 1.</summary>
    public const float CellWidth = 0.64f;

    // Draw order within the tiles and the path: background, focus frame, picture, then the path over them.
    private const int BackgroundOrder = 10;
    private const int FocusOrder = 11;
    private const int PictureOrder = 12;
    private const int LineOrder = 20;
    private const int NodeOrder = 21;

    // The picture sits a little inside its background; the path's art is sized for the board's own scales.
    private const float PictureShare = 0.86f;
    private const float NodeSize = 0.25f;
    private const float LineThickness = 0.1f;

    private static readonly string[] BackgroundFiles =
        ["Tiles/tile_alt_1.png", "Tiles/tile_alt_2.png", "Tiles/tile_alt_3.png", "Tiles/tile_alt_4.png"];

    /// <summary>The themes with their picture folders under the asset folder.</summary>
    public static IReadOnlyList<string> Themes { get; } = [DefaultTheme, HiddenTheme];

    /// <summary>Defines the tile layer and registers every board resource on <paramref name="host"/>; a theme whose pictures are missing is left out, with an error line naming its folder.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.MakeCurrent();
        host.Layers.Define(TileLayer, TileTouchInput.TileLayerName);
        var backgrounds = BackgroundFiles.Select(static file => CellSprite(file, 1f)).ToList();
        foreach (var theme in Themes)
        {
            var folder = "Themes/" + theme;
            var full = AssetFiles.PathOf(folder);
            if (!Directory.Exists(full))
            {
                EngineLog.Error($"TileResources: the pictures of the theme \"{theme}\" are missing: no folder {full}");
                continue;
            }

            var pictures = Directory.GetFiles(full, "*.png")
                .Select(Path.GetFileName)
                .Order(StringComparer.Ordinal)
                .Select(name => CellSprite(folder + "/" + name, PictureShare))
                .ToList();
            var collection = host.Resources.CreateTemplate(theme + "/SpriteList", "SpriteList").AddComponent<SpriteCollection>();
            collection.SpriteList = pictures;
            collection.UnitBgList = [.. backgrounds];
            BuildTileTemplate(host.Resources, theme, pictures.FirstOrDefault());
        }

        BuildConnectNode(host.Resources);
        BuildConnectLine(host.Resources);
    }

    private static void BuildTileTemplate(ResourceStore resources, string theme, Sprite? firstPicture)
    {
        var tile = resources.CreateTemplate(theme + "/UnitSample", "UnitSample");
        tile.Layer = TileLayer;
        tile.AddComponent<SpriteRenderer>().Set(firstPicture, PictureOrder);
        tile.AddComponent<BoxCollider>().Size = new Vector3(CellWidth, CellWidth, 0.2f);

        var background = new GameObject("Background", tile.Transform) { Layer = TileLayer };
        background.AddComponent<SpriteRenderer>().Set(CellSprite("Tiles/tile.png", 1f), BackgroundOrder);
        var focus = new GameObject("Focus", tile.Transform) { Layer = TileLayer };
        focus.AddComponent<SpriteRenderer>().Set(CellSprite("Tiles/focus.png", 1f), FocusOrder);
        focus.SetActive(false);

        var entity = tile.AddComponent<GridEntity>();
        entity.Backgound = background;
        entity.BackgoundFocus = focus;
        entity.CellWidth = CellWidth;
    }

    private static void BuildConnectNode(ResourceStore resources)
    {
        // The path scales a node down to PlayActivity.NodeScale; its dot is sized so that it then stands NodeSize across.
        var node = resources.CreateTemplate(ConnectNodePath);
        var dot = new GameObject("Dot", node.Transform);
        dot.Transform.LocalScale = new Vector3(NodeSize / PlayActivity.NodeScale, NodeSize / PlayActivity.NodeScale, 1f);
        dot.AddComponent<SpriteRenderer>().Set(UnitSprite("Path/node.png"), NodeOrder);
    }

    private static void BuildConnectLine(ResourceStore resources)
    {
        // The path scales a segment to (its length, PlayActivity.LineThickness, 1): one unit long at scale 1, LineThickness thick then.
        var line = resources.CreateTemplate(ConnectLinePath);
        var stripe = new GameObject("Stripe", line.Transform);
        stripe.Transform.LocalScale = new Vector3(1f, LineThickness / PlayActivity.LineThickness, 1f);
        stripe.AddComponent<SpriteRenderer>().Set(UnitSprite("Path/line.png"), LineOrder);
    }

    // A sprite spanning `share` of a tile's width at scale 1, cut from the shared picture.
    private static Sprite CellSprite(string file, float share)
    {
        var texture = GameAssets.Picture(file).Texture;
        return Sprite.Create(texture, texture.Width / (CellWidth * share));
    }

    // A sprite one world unit wide at scale 1.
    private static Sprite UnitSprite(string file)
    {
        var texture = GameAssets.Picture(file).Texture;
        return Sprite.Create(texture, texture.Width);
    }

    private static void Set(this SpriteRenderer renderer, Sprite? sprite, int order)
    {
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}
