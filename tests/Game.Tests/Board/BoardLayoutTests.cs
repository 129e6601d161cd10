/*
 * Deals each classic size and each relax pattern through the real game setup and measures the
 * tiles that the table then builds. For each window, the test turns the play canvas and the lower
 * edge of the HUD bar into world coordinates, then builds, checks and removes one board after
 * another under the same camera. Check compares the tiles' world boxes with those limits and with
 * each other, and sends a ray through each centre. Its findings are gathered over all boards and
 * asserted once at the end.
 */
using System.Globalization;
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Board;

/// <summary>
/// Every board the setup can deal, on every window shape from 3:4 to 21:9: each tile lies inside the play canvas
/// and below the HUD bar, overlaps no other tile, and a press on its centre reaches that tile and no other.
/// </summary>
[Collection(GameTestHost.Collection)]
public sealed class BoardLayoutTests
{
    // Float slack, far below a pixel on any of the windows.
    private const float Slack = 1e-4f;

    private static readonly (int Rows, int Columns)[] ClassicSizes = [(6, 12), (8, 14), (8, 16), (9, 16)];

    public static TheoryData<int, int> Windows => new()
    {
        { 1024, 768 },
        { 1344, 1000 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2400, 1080 },
        { 2560, 1080 },
        { 3440, 1440 },
        { 768, 1024 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_dealt_board_fits_the_play_canvas_below_the_hud_without_overlaps(int width, int height)
    {
        using var host = new GameTestHost();
        host.SetScreen(width, height, GameSetupSystem.FallbackDpi);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = PlaySceneParts.CameraSize;
        var sprites = Resources.Load<SpriteCollection>(TileResources.DefaultTheme + "/SpriteList")!;
        // The setup caps the number of kinds at the theme's size, so this has to be known before
        // the first SetupGame.
        host.Session.CurrentThemeSize = sprites.UnitCount;
        host.Frame();

        var canvas = WorldCanvas(camera, host.Architecture.GetSystem<GameSetupSystem>().GetPlayCanvasSafeArea());
        // HudHeight is a share of UiRoot.VisibleHeight, rescaled here to the view's world height.
        // With an orthographic size of 5 and a camera at y 0, a bar taking a tenth of the height
        // would end at 5 - 10 * 0.1 = 4.
        var hudBottom = camera.Transform.Position.Y + camera.OrthographicSize
            - (2f * camera.OrthographicSize * PlaySceneParts.HudHeight / UiRoot.VisibleHeight);
        var problems = new List<string>();
        foreach (var (name, data) in Boards())
        {
            var container = new GameObject(PauseActivity.UnitContainerName);
            // OrthographicSize is half the view's height, so the container sinks by half the share
            // of the view that playCanvas.Y stands for: 0.1 at size 5 gives y -0.5.
            container.Transform.Position = new Vector3(0f, -camera.OrthographicSize * global::Settings.presentation.playCanvas.Y, 0f);
            var setup = host.Architecture.GetSystem<GameSetupSystem>();
            setup.SetupGame(data.TemplateId >= 0 ? GameMode.Relax : GameMode.Classic, new GameIntent { StateData = data.Copy() });
            var table = new UnitTable(TileResources.DefaultTheme);
            table.Create(host.GameState, sprites, container);
            // Check is a lazy iterator; AddRange runs it to its end here, while the tiles still
            // exist. Moving the clean-up before this call would leave it nothing to measure.
            problems.AddRange(Check(name, table, camera, canvas, hudBottom));
            table.Clear();
            // The container goes at once, before the next board is built at the same place, where
            // leftovers could catch its rays.
            EngineObject.DestroyImmediate(container);
        }

        Assert.True(problems.Count == 0, $"{width} x {height}:\n" + string.Join("\n", problems.Take(20)));
    }

    // The four classic sizes and every relax pattern, as the setup deals them.
    private static IEnumerable<(string Name, StateSeed Data)> Boards()
    {
        foreach (var (rows, columns) in ClassicSizes)
        {
            yield return ($"classic {rows} x {columns}", new StateSeed(rows, columns, -1));
        }

        for (var pattern = 0; pattern < LevelData.RelaxLevels.Length; pattern++)
        {
            yield return ($"relax pattern {pattern}", new StateSeed(0, 0, pattern));
        }
    }

    private static IEnumerable<string> Check(string board, UnitTable table, Camera camera, Rect canvas, float hudBottom)
    {
        var tiles = table.GetAllUnitAvailable();
        // Without this, a board with no tiles would pass, because the loops below would have
        // nothing to look at.
        if (tiles.Count == 0)
        {
            yield return $"{board}: no tile was built";
        }

        var boxes = tiles.Select(Box).ToArray();
        for (var i = 0; i < tiles.Count; i++)
        {
            var (min, max) = boxes[i];
            var where = $"{board}: tile ({tiles[i].TableX}, {tiles[i].TableY}) spans {Show(min)}-{Show(max)}";
            if (min.X < canvas.XMin - Slack || max.X > canvas.XMax + Slack || min.Y < canvas.YMin - Slack || max.Y > canvas.YMax + Slack)
            {
                yield return $"{where}, outside the canvas {Show(new Vector2(canvas.X, canvas.Y))}-{Show(new Vector2(canvas.XMax, canvas.YMax))}";
            }

            if (max.Y > hudBottom + Slack)
            {
                yield return $"{where}, under the HUD bar ending at y {hudBottom:0.###}";
            }

            // Starting at i + 1 reports an overlapping pair once, under the tile that comes first
            // in the list.
            for (var j = i + 1; j < tiles.Count; j++)
            {
                var (otherMin, otherMax) = boxes[j];
                // Here the slack works the other way and forgives contact: boxes spanning 0 to 1
                // and 1 to 2 only share an edge, and 1 < 1 - Slack is false.
                if (min.X < otherMax.X - Slack && otherMin.X < max.X - Slack && min.Y < otherMax.Y - Slack && otherMin.Y < max.Y - Slack)
                {
                    yield return $"{where}, overlapping tile ({tiles[j].TableX}, {tiles[j].TableY})";
                }
            }

            // The centre goes to the screen and back as a ray, the way a press does, so a mismatch
            // between the two camera conversions shows up too. The mask limits the ray to the tile
            // layer.
            var centre = camera.WorldToScreenPoint(new Vector3((min + max) / 2f, 0f));
            var ray = camera.ScreenPointToRay(new Vector3(centre.X, centre.Y, 0f));
            var hit = Physics.Raycast(ray, out var found, TileTouchInput.RayLength, LayerMask.GetMask(TileTouchInput.TileLayerName));
            if (!hit || found.GameObject != tiles[i].GameObject)
            {
                yield return $"{where}: a press on its centre reaches {(hit ? found.GameObject.Name : "nothing")}";
            }
        }
    }

    // The world box a tile draws: its background and its picture together.
    private static (Vector2 Min, Vector2 Max) Box(GridEntity tile)
    {
        // The corners start at the opposite extremes, so the first renderer replaces both and
        // later ones can only widen the box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var renderer in tile.GetComponentsInChildren<SpriteRenderer>())
        {
            var (centre, extents) = renderer.Bounds;
            min = Vector2.Min(min, new Vector2(centre.X - extents.X, centre.Y - extents.Y));
            max = Vector2.Max(max, new Vector2(centre.X + extents.X, centre.Y + extents.Y));
        }

        return (min, max);
    }

    // The canvas's fractions of the view are measured from the view's top-left corner.
    private static Rect WorldCanvas(Camera camera, Rect fractions)
    {
        var viewHeight = 2f * camera.OrthographicSize;
        var viewWidth = camera.Aspect * viewHeight;
        var position = camera.Transform.Position;
        var left = position.X - (viewWidth / 2f) + (fractions.X * viewWidth);
        // Fractions grow downwards and world y grows upwards, and Rect takes its lowest corner. At
        // orthographic size 5 with the camera at y 0, a Y of 0.1 and a Height of 0.8 give top 4
        // and a bottom of 4 - 8 = -4.
        var top = position.Y + (viewHeight / 2f) - (fractions.Y * viewHeight);
        return new Rect(left, top - (fractions.Height * viewHeight), fractions.Width * viewWidth, fractions.Height * viewHeight);
    }

    private static string Show(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"({point.X:0.###}, {point.Y:0.###})");

    // What a new game's intent carries: a classic size, or a relax pattern (TemplateId 0 or more).
    private sealed record StateSeed(int Rows, int Columns, int TemplateId)
    {
        /// <summary>
        /// A classic seed's -1 becomes 0 here, the same value as the first relax pattern, so the
        /// game mode passed next to the intent is what tells them apart.
        /// </summary>
        public GameStateData Copy() => new()
        {
            NumRow = Rows,
            NumCol = Columns,
            LevelRound = 1,
            TemplateId = Math.Max(0, TemplateId),
            UniqueTileCount = 34,
            ShuffleLeft = 6,
            HintLeft = 9,
        };
    }
}
