using TwinTiles.Engine.Json;
using TwinTiles.Engine.Storage;
using Raylib_cs;

namespace TwinTiles.Desktop.Tests.Harness;

/// <summary>
/// A classic board as the game saved it in its preferences, with where its cells stand in a 1280 x 720 window and
/// what a picture of the window shows in them.
/// </summary>
internal sealed class ClassicBoard
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;
    private const float CameraY = (76f / 720f * 5f) - 0.4f;

    // The tiles' face, as the window shows it.
    private static readonly Color Face = new(255, 248, 237, 255);

    private ClassicBoard(GameStateData data) => Data = data;

    public GameStateData Data { get; }

    public int Rows => Data.NumRow;

    public int Columns => Data.NumCol;

    /// <summary>The saved game in the preferences file at <paramref name="preferences"/>.</summary>
    public static ClassicBoard Saved(string preferences)
    {
        var text = new PreferenceStore(preferences).GetString(SaveSystem.SavedDataKey, string.Empty);
        Assert.False(string.IsNullOrEmpty(text), "no game is saved");
        return new ClassicBoard(PlainJson.FromJson<GameStateData>(text));
    }

    /// <summary>A classic board laid out from <paramref name="rows"/>, one letter a tile kind ('a' the first).</summary>
    public static ClassicBoard FromRows(string[] rows, int levelRound = 1, int score = 0, float timeLimit = 300f, float timeLeft = 300f)
    {
        var data = new GameStateData
        {
            NumRow = rows.Length,
            NumCol = rows[0].Length,
            LevelRound = levelRound,
            Score = score,
            CurrentGameMode = GameMode.Classic,
            HintLeft = 3,
            ShuffleLeft = 3,
            TimeLimit = timeLimit,
            TimeLeft = timeLeft,
            TileReferences = [],
        };
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                data.TileReferences.Add(new TileReference(rows[y][x] - 'a') { GridX = x, GridY = y });
            }
        }

        data.TileCount = data.TileReferences.Count;
        return new ClassicBoard(data);
    }

    /// <summary>Puts the board in <paramref name="store"/> as the saved classic game the menu offers to resume.</summary>
    public void SaveTo(PreferenceStore store)
    {
        store.SetString(SaveSystem.SavedDataKey, PlainJson.ToJson(Data));
        store.SetInt(SaveSystem.SavedKey, 1);
        store.SetInt(SaveSystem.SavedGameModeKey, (int)GameMode.Classic);
    }

    /// <summary>
    /// Writes the preferences file at <paramref name="preferences"/> of a game whose region check has passed and unlocked
    /// the content, with this board as its saved classic game.
    /// </summary>
    public void SaveUnlocked(string preferences)
    {
        var store = new PreferenceStore(preferences);
        store.SetInt(ProfileModel.RegionCheckKey, 1);
        store.SetInt(ProfileModel.RealContentKey, 1);
        SaveTo(store);
        if (!store.Save())
        {
            throw new InvalidOperationException($"the preferences at {preferences} could not be written");
        }
    }

    public TileReference? At(int x, int y) => Data.TileReferences.FirstOrDefault(tile => tile.GridX == x && tile.GridY == y);

    /// <summary>
    /// Two tiles of one kind that can be joined on any board around them: side by side, or both on the same edge of
    /// the board, where the path runs outside it.
    /// </summary>
    public (TileReference First, TileReference Second) JoinablePair()
    {
        var tiles = Data.TileReferences;
        foreach (var a in tiles)
        {
            foreach (var b in tiles)
            {
                if (ReferenceEquals(a, b) || a.EntityId != b.EntityId)
                {
                    continue;
                }

                var neighbours = Math.Abs(a.GridX - b.GridX) + Math.Abs(a.GridY - b.GridY) == 1;
                var sameEdge = (a.GridY == b.GridY && (a.GridY == 0 || a.GridY == Rows - 1))
                    || (a.GridX == b.GridX && (a.GridX == 0 || a.GridX == Columns - 1));
                if (neighbours || sameEdge)
                {
                    return (a, b);
                }
            }
        }

        throw new Xunit.Sdk.XunitException("the board has no pair that is surely joinable");
    }

    /// <summary>
    /// The cell's centre in window pixels from the top-left: the view is 10 world units high, the board's canvas takes
    /// the lower 92 % of it and is centred 0.4 units below the world's origin, and the camera stands above the origin
    /// so that the board is centred below the 76-unit HUD bar.
    /// </summary>
    public (int X, int Y) CellCentre(int x, int y)
    {
        const float pixelsPerUnit = WindowHeight / 10f;
        var size = CellSize();
        var worldX = size * ((2 * x) - Columns + 1) / 2f;
        var worldY = (size * (Rows - (2 * y) - 1) / 2f) - 0.4f - CameraY;
        return ((int)MathF.Round((WindowWidth / 2f) + (worldX * pixelsPerUnit)), (int)MathF.Round((WindowHeight / 2f) - (worldY * pixelsPerUnit)));
    }

    /// <summary>Whether the cell shows a tile: its face round the edge and a picture in the middle.</summary>
    public bool ShowsTile(WindowPicture picture, int x, int y)
    {
        var (cx, cy) = CellCentre(x, y);
        var half = InnerHalf;
        var middle = half / 2;
        var face = picture.ShareNear(cx - half, cy - half, 2 * half, 2 * half, Face, tolerance: 12);
        var drawn = 1f - picture.ShareNear(cx - middle, cy - middle, 2 * middle, 2 * middle, Face, tolerance: 40);
        return face > 0.1f && drawn > 0.15f;
    }

    /// <summary>Whether the cell is empty: no tile face in it.</summary>
    public bool ShowsNothing(WindowPicture picture, int x, int y)
    {
        var (cx, cy) = CellCentre(x, y);
        var half = InnerHalf;
        return picture.ShareNear(cx - half, cy - half, 2 * half, 2 * half, Face, tolerance: 12) < 0.02f;
    }

    /// <summary>The cells of the board that do not show what they should: a tile where the board has one, nothing elsewhere.</summary>
    public List<(int X, int Y)> Mismatches(WindowPicture picture, params (int X, int Y)[] emptied)
    {
        var wrong = new List<(int X, int Y)>();
        for (var y = 0; y < Rows; y++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var empty = At(x, y) is null || emptied.Contains((x, y));
                if (empty ? !ShowsNothing(picture, x, y) : !ShowsTile(picture, x, y))
                {
                    wrong.Add((x, y));
                }
            }
        }

        return wrong;
    }

    /// <summary>Half the side, in window pixels, of the box inside a cell where its tile's face shows.</summary>
    public int InnerHalf => (int)(CellSize() * WindowHeight / 10f * 0.45f);

    private float CellSize()
    {
        const float viewHeight = 10f;
        const float viewWidth = viewHeight * WindowWidth / WindowHeight;
        var width = viewWidth / (Columns + 0.5f);
        var height = ((0.92f * viewHeight) - (0.5f * width)) / Rows;
        return MathF.Min(width, MathF.Min(height, 1.2f * width));
    }
}
