using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>The pieces the scene builders share: the camera, a background that covers it, the UI root, pictures and captions.</summary>
public static class ScenePieces
{
    /// <summary>The main camera: orthographic, 5 units above and below the middle, looking at the scene from in front.</summary>
    public static Camera MainCamera()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5;
        camera.BackgroundColor = new Color(0.1f, 0.16f, 0.26f);
        return camera;
    }

    /// <summary>The picture at <paramref name="picturePath"/> behind everything, covering the camera's view.</summary>
    public static SpriteRenderer Background(string picturePath)
    {
        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = GameAssets.Picture(picturePath);
        background.SortingOrder = -10;
        background.Transform.Position = new Vector3(0, 0, 1);
        background.GameObject.AddComponent<CoverCamera>();
        return background;
    }

    /// <summary>The UI root, drawing its texts in the game's font.</summary>
    public static UiRoot Ui()
    {
        var ui = new GameObject("UI Root").AddComponent<UiRoot>();
        ui.Font = GameAssets.Font();
        return ui;
    }

    /// <summary>A picture widget of <paramref name="width"/> by <paramref name="height"/> UI units at <paramref name="position"/>.</summary>
    public static SpriteWidget Picture(string name, string picturePath, Transform parent, Vector2 position, float width, float height, int depth = 0)
    {
        var picture = new GameObject(name, parent).AddComponent<SpriteWidget>();
        picture.Picture = GameAssets.Picture(picturePath);
        picture.Width = width;
        picture.Height = height;
        picture.Depth = depth;
        picture.Transform.LocalPosition = new Vector3(position, 0);
        return picture;
    }

    /// <summary>A picture widget at <paramref name="position"/>, one UI unit to each of the picture's pixels.</summary>
    public static SpriteWidget Picture(string name, string picturePath, Transform parent, Vector2 position, int depth)
    {
        var picture = Picture(name, picturePath, parent, position, 0, 0, depth);
        picture.Width = picture.PixelWidth;
        picture.Height = picture.PixelHeight;
        return picture;
    }

    /// <summary>A one-line caption at <paramref name="position"/>, <paramref name="width"/> wide, white unless <paramref name="color"/> is given.</summary>
    public static Label Caption(string name, string text, Transform parent, Vector2 position, int fontSize, float width, int depth = 1, Color? color = null)
    {
        var label = new GameObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Width = width;
        label.Height = fontSize * 1.4f;
        label.Depth = depth;
        label.Color = color ?? Color.White;
        label.Transform.LocalPosition = new Vector3(position, 0);
        return label;
    }

    /// <summary>
    /// A clickable picture button (360 by 104 pixels, drawn at 300 by 87 UI units) with <paramref name="caption"/> in the
    /// box right of its icon; <paramref name="onClick"/> runs on every click.
    /// </summary>
    public static WidgetButton WideButton(string name, string picturePath, string caption, Transform parent, Vector2 position, Action onClick)
    {
        var (face, _) = WideFace(name, picturePath, caption, parent, position);
        face.GameObject.AddComponent<WidgetCollider>();
        var button = face.GameObject.AddComponent<WidgetButton>();
        button.ClickHandlers.Add(onClick);
        return button;
    }

    /// <summary>The face of a <see cref="WideButton"/> that takes no clicks, with its caption.</summary>
    public static (SpriteWidget Face, Label Caption) WideFace(string name, string picturePath, string caption, Transform parent, Vector2 position)
    {
        var face = Picture(name, picturePath, parent, position, 300, 87);
        return (face, Caption("Caption", caption, face.Transform, new Vector2(30, 2), 34, 200));
    }

    /// <summary>A clickable square picture button (112 by 116 pixels, drawn at 84 by 87 UI units).</summary>
    public static WidgetButton IconButton(string name, string picturePath, Transform parent, Vector2 position, Action onClick)
    {
        var face = Picture(name, picturePath, parent, position, 84, 87);
        face.GameObject.AddComponent<WidgetCollider>();
        var button = face.GameObject.AddComponent<WidgetButton>();
        button.ClickHandlers.Add(onClick);
        return button;
    }
}
