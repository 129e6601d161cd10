using System.Collections;
using System.Numerics;
using TwinTiles.Engine;

namespace TwinTiles.Desktop;

/// <summary>
/// A small demo scene: two tiles slide towards each other. Headless, a routine reports once a second
/// and a delayed call quits; in the window the tiles show their pictures over the play background,
/// with a title, a score and a row of tiles that a click frames.
/// </summary>
public static class DemoScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "Demo";

    /// <summary>Registers the scene with the engine; <paramref name="windowed"/> gives it pictures, text and clicks, and no time limit.</summary>
    public static void Register(EngineHost host, bool windowed = false) => host.RegisterScene(Name, _ =>
    {
        var board = new GameObject("Board");
        if (!windowed)
        {
            board.AddComponent<Reporter>();
            AddTile(board, "Left tile", new Vector3(-3, 0, 0), 1f);
            AddTile(board, "Right tile", new Vector3(3, 0, 0), -1f);
            return;
        }

        WindowedDemo.Build();
        var apple = WindowedDemo.Picture("Themes/Default/00_apple.png");
        var back = WindowedDemo.Picture("Tiles/tile.png");
        AddTile(board, "Left tile", new Vector3(-3, 0.5f, 0), 1f, apple, back);
        AddTile(board, "Right tile", new Vector3(3, 0.5f, 0), -1f, apple, back);
    });

    private static void AddTile(GameObject board, string name, Vector3 position, float speed, Sprite? picture = null, Sprite? background = null)
    {
        var tile = picture is null || background is null
            ? new GameObject(name, board.Transform)
            : WindowedDemo.Tile(name, picture, background, Vector3.Zero, board.Transform);
        tile.Transform.LocalPosition = position;
        tile.AddComponent<Slide>().Speed = speed;
    }

    /// <summary>Slides its tile along X until it reaches the middle.</summary>
    private sealed class Slide : Behaviour
    {
        public float Speed { get; set; }

        protected override void Update()
        {
            var position = Transform.LocalPosition;
            var step = Speed * Time.DeltaTime;
            Transform.LocalPosition = position with { X = MathF.Abs(position.X) <= MathF.Abs(step) ? 0 : position.X + step };
        }
    }

    /// <summary>Reports the tiles once a second from a routine and quits after three seconds.</summary>
    private sealed class Reporter : Behaviour
    {
        private static readonly WaitForSeconds Second = new(1f);

        protected override void Start()
        {
            StartCoroutine(Report());
            Invoke(nameof(Finish), 3f);
        }

        private IEnumerator Report()
        {
            while (true)
            {
                yield return Second;
                var tiles = GetComponentsInChildren<Slide>();
                EngineLog.Info($"{Time.CurrentTime:0.00} s, frame {Time.FrameCount}: "
                    + string.Join(", ", tiles.Select(t => $"{t.Name} at x = {t.Transform.Position.X:0.00}")));
            }
        }

        private void Finish()
        {
            EngineLog.Info("The tiles met in the middle; quitting.");
            Application.Quit();
        }
    }
}
