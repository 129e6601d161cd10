using TwinTiles.Architecture;
using TwinTiles.Engine;

/// <summary>
/// A developer aid for a play scene: when the game is started straight on that scene (no menu before it), the scene
/// is dealt with the mode and board set here. It does nothing on a scene reached the normal way; an intent that is
/// already pending (a menu's) wins over its board, and so does a saved game of its mode, which the play screen continues.
/// </summary>
public sealed class TestLevel : BaseController
{
    /// <summary>The name of the developer object <see cref="AddTo"/> makes.</summary>
    public const string ObjectName = "Test Level";

    /// <summary>
    /// The scene the game was started on directly, or null; the desktop entry point sets it for its <c>--scene</c>
    /// option. The first <see cref="TestLevel"/> that wakes in that scene takes it, so a later visit is a normal one.
    /// </summary>
    public static string? DirectStartScene { get; set; }

    /// <summary>The mode of the test game.</summary>
    public GameMode TestGameMode { get; set; } = GameMode.Classic;

    /// <summary>The round's time; the classic deal recomputes it from the board.</summary>
    public float TimeLimit { get; set; } = 250f;

    /// <summary>Board rows of a classic test game.</summary>
    public int TestLevelNumRow { get; set; } = 8;

    /// <summary>Board columns of a classic test game.</summary>
    public int TestLevelNumCol { get; set; } = 8;

    /// <summary>Hints in stock.</summary>
    public int Hint { get; set; } = 99;

    /// <summary>Shuffles in stock.</summary>
    public int Shuffle { get; set; } = 99;

    /// <summary>The round number.</summary>
    public int Round { get; set; } = 1;

    /// <summary>The number of kinds.</summary>
    public int UniqueUnitCount { get; set; } = 34;

    /// <summary>The relax pattern of a relax test game.</summary>
    public int RelaxTemplateId { get; set; }

    /// <summary>Adds a test level with its default settings to a play scene, on an object of its own.</summary>
    public static TestLevel AddTo(Transform? parent = null) => new GameObject(ObjectName, parent).AddComponent<TestLevel>();

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (DirectStartScene is null || DirectStartScene != GameObject.Scene.Name)
        {
            return;
        }

        DirectStartScene = null;
        this.SendCommand(new SelectGameModeCommand(TestGameMode));
        if (this.SendQuery(new HasPendingIntentQuery()))
        {
            return;
        }

        // A saved game of this mode is the play screen's to continue: a test board would be saved over it.
        var saved = this.SendQuery(new SavedGameInfoQuery());
        if (saved.SavedGameAvailable && saved.SavedGameMode == TestGameMode)
        {
            return;
        }

        var data = new GameStateData
        {
            NumRow = TestLevelNumRow,
            NumCol = TestLevelNumCol,
            TimeLimit = TimeLimit,
            HintLeft = Hint,
            ShuffleLeft = Shuffle,
            LevelRound = Round,
            UniqueTileCount = UniqueUnitCount,
            TemplateId = RelaxTemplateId,
        };
        this.GetSystem<GameSetupSystem>().SetIntent(new GameIntent { StateData = data });
    }
}
