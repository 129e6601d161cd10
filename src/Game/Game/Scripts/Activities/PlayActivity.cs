using System.Collections;
using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZF.Math;
using ZuOld;

/// <summary>
/// The play screen of the classic scenes (and, through <c>PlayFrenzyActivity</c>, of the relax scene): it builds
/// each round's board from the pending game intent, plays the round-start animation, runs the countdown, answers the
/// hint, shuffle and pause buttons and the back key, handles every joined pair, ends the round by pushing
/// "LevelComplete" or "GameOver", and saves the game whenever it is covered or the application goes away.
/// </summary>
public class PlayActivity : BaseActivity
{
    /// <summary>The name of the round's tile container; the pause pop-up finds it by this name.</summary>
    public const string UnitContainerName = PauseActivity.UnitContainerName;

    /// <summary>The name of the object holding a drawn connection path.</summary>
    public const string LineContainerName = "LineContaner";

    /// <summary>Seconds of the shuffle's spin.</summary>
    public const float ShuffleTime = 0.8f;

    /// <summary>The most shuffles a classic win tops the stock up to.</summary>
    public const int MaxShuffleStock = RoundRules.MaxClassicShuffleStock;

    // The scales the path gives its node and segment templates; the templates are sized against them.
    internal const float NodeScale = 0.033f;
    internal const float LineThickness = 0.025f;

    // The drawn path may reach this share of a cell's width outside the board, into the margin.
    private const float PathMargin = 0.11f;
    private const float UprightTolerance = 0.1f;

    /// <summary>The game-state model, taken when the activity wakes.</summary>
    protected GameStateModel? _gameState;

    /// <summary>The session model, taken when the activity wakes.</summary>
    protected SessionStateModel? _session;

    /// <summary>The countdown, taken when the activity wakes.</summary>
    protected GameplaySystem? _gameplay;

    /// <summary>The board dealer, taken when the activity wakes.</summary>
    protected GameSetupSystem? _gameSetup;

    /// <summary>Kept for the scene data; nothing reads it.</summary>
    protected int _currentBgIndex;

    /// <summary>The activity is covered or its round is over.</summary>
    protected bool _pause;

    [NonSerialized]
    private IUnregisterHandle? _endedHandle;

    // The round: its phase, the moments between phases, and what a save holds in each.
    [NonSerialized]
    private readonly PlayRound _round = new();

    /// <summary>Scene setting: the round-start fragment of this activity.</summary>
    public LevelAppearFragment? LevelAppearFragment { get; set; }

    /// <summary>The board of the current round; none before the first round.</summary>
    public UnitTable? UnitTable { get; protected set; }

    /// <summary>The parent of the round's tiles; replaced every round.</summary>
    public GameObject? UnitContainer { get; protected set; }

    /// <summary>The current theme's sprite set.</summary>
    public SpriteCollection? SpriteCollection { get; protected set; }

    /// <summary>Whether the round is running (read by tests and tools; the activity sets it).</summary>
    public bool Playing => _playing;

    /// <summary>The round is running: gates the countdown and the hint and shuffle buttons. A view of the round's phase.</summary>
    protected bool _playing => _round.ClockRuns;

    /// <summary>The round's state.</summary>
    internal PlayRound Round => _round;

    /// <summary>Whether the activity is covered or its round is over; setting it also blocks or opens the board's touches.</summary>
    public bool ActivityPaused
    {
        get => _pause;
        set
        {
            _pause = value;
            if (UnitTable is { } table)
            {
                // A resume must not open the board while a joined pair's end still waits: its gravity would move
                // tiles under whatever the player starts in between.
                table.IgnoreTouch = value || _round.Phase is RoundPhase.PairEnding or RoundPhase.Shuffling;
            }
        }
    }

    /// <summary>The game-state model, taken at wake.</summary>
    protected GameStateModel GameState => _gameState ?? throw new InvalidOperationException("The play screen has not woken.");

    /// <summary>The session model, taken at wake.</summary>
    protected SessionStateModel Session => _session ?? throw new InvalidOperationException("The play screen has not woken.");

    /// <summary>The board, once a round is set up.</summary>
    protected UnitTable Board => UnitTable ?? throw new InvalidOperationException("The play screen has no board yet.");

    /// <summary>The round is won: the shuffle stock grows by one up to <see cref="MaxShuffleStock"/>, the background changes and "LevelComplete" is pushed.</summary>
    public virtual void TriggerWin()
    {
        _round.Win(GameState);
        SwapBG();
        G.App?.PushActivity("LevelComplete");
    }

    /// <summary>A pair was joined: it scores, its tiles shrink away and the path between them is drawn for a moment.</summary>
    public virtual void HandleUnitConnected(GridEntity u1, GridEntity u2)
    {
        var table = Board;
        GameState.Score.Value += global::Settings.gameplay.scorePerConnect;
        var delay = global::Settings.presentation.delayOnConnect;
        table.RemoveAndShrinkUnit(u1, delay);
        table.RemoveAndShrinkUnit(u2, delay);
        _round.BeginPair();
        StartCoroutine(DrawConnectedLines(table.Path, ConnectedCallBack));
    }

    /// <summary>One round's set-up from the pending intent: a new board, its tiles, then the appear animation (or, for a saved game taken after its win, the win).</summary>
    public void SetupGame()
    {
        ResetLevel();
        var session = Session;
        LoadSpriteCollection(session.CurrentTheme);
        this.SendCommand<BuildFromIntentCommand>();
        Board.Create(GameState, SpriteCollection!, UnitContainer!);
        if (GameState.LevelRound.Value < 1)
        {
            // No game came: the saved game was not there to continue, and the menu is on its way.
            return;
        }

        if (GameState.Won)
        {
            _round.ContinueWon();
            TriggerWin();
            return;
        }

        _round.Appear();
        if (LevelAppearFragment is not { } appear || !appear)
        {
            // Without the fragment in the scene data the round starts at once.
            HandleAppearDone();
            return;
        }

        AddFragment(appear);
        appear.OnTransitionDone += HandleAppearDone;
    }

    /// <summary>Drops the last round's board and container and makes the new round's, with this activity handling the board's events.</summary>
    public void ResetLevel()
    {
        UnitTable?.Clear();

        // A shuffle or a pair of the old board leaves nothing to wait for on the new one.
        _round.Reset();
        var table = new UnitTable(Session.CurrentTheme);
        table.ConnectUnit += HandleUnitConnected;
        table.LevelClear += HandleLevelClear;
        table.LevelStuck += HandleLevelStuck;
        UnitTable = table;

        if (UnitContainer)
        {
            Destroy(UnitContainer);
        }

        var container = new GameObject(UnitContainerName);
        var size = Camera.Main is { } camera ? camera.OrthographicSize : 0f;
        container.Transform.Position = new Vector3(0f, -size * global::Settings.presentation.playCanvas.Y, 0f);

        // The board is laid out for the view of this moment; a narrower window later must not cut its sides off.
        container.AddComponent<FitBoardToView>().LayoutAspect = Camera.Main is { } view ? view.Aspect : 0f;
        UnitContainer = container;
    }

    /// <summary>Takes the sprite set of <paramref name="theme"/> and tells the session how many pictures it holds.</summary>
    /// <exception cref="InvalidOperationException">The theme has no sprite set.</exception>
    public void LoadSpriteCollection(string theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var template = Resources.Load<GameObject>(theme + "/SpriteList");
        var collection = template ? template!.GetComponent<SpriteCollection>() : null;
        if (collection is null)
        {
            // Every theme, the default one too, must bring its pictures: a board without them cannot be built.
            throw new InvalidOperationException("Error loading theme " + theme);
        }

        SpriteCollection = collection;
        Session.CurrentThemeSize = collection.UnitCount;
    }

    /// <summary>
    /// Draws the pair's path (kept inside the board and its margin) for the connection delay, with touches blocked,
    /// then removes it and runs <paramref name="callback"/>.
    /// </summary>
    public IEnumerator DrawConnectedLines(List<Vector3> path, Action callback)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(callback);
        var table = Board;
        ClampPath(path, table.UnitSize, table.NumCol, table.NumRow);
        table.IgnoreTouch = true;

        var lines = new GameObject(LineContainerName, UnitContainer!.Transform);
        lines.Transform.LocalScale = Vector3.One;
        lines.Transform.LocalPosition = Vector3.Zero;
        var node = Resources.Load<GameObject>(TileResources.ConnectNodePath);
        var line = Resources.Load<GameObject>(TileResources.ConnectLinePath);
        for (var i = 0; i < path.Count; i++)
        {
            if (node)
            {
                var dot = Instantiate(node!, lines.Transform);
                dot.Transform.LocalPosition = path[i];
                dot.Transform.LocalScale = new Vector3(NodeScale);
            }

            if (i + 1 < path.Count && line)
            {
                var (a, b) = (path[i], path[i + 1]);
                var segment = Instantiate(line!, lines.Transform);
                segment.Transform.LocalPosition = (a + b) / 2f;
                segment.Transform.LocalScale = new Vector3(Vector3.Distance(a, b), LineThickness, 1f);
                if (IsUpright(a, b))
                {
                    segment.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                }
            }
        }

        if (_round.PairPending && UnitTable == table)
        {
            // The round's own pair ends on the round's timer, which a save reads to know how far the pair has come.
            while (_round.PairPending && UnitTable == table)
            {
                yield return null;
            }
        }
        else
        {
            yield return new WaitForSeconds(global::Settings.presentation.delayOnConnect);
        }

        Destroy(lines);

        // The round ends (or shuffles) on the uncovered screen, never under the pause pop-up.
        yield return WaitWhileCovered();

        // A board replaced meanwhile (a new round) has nothing left to complete.
        if (UnitTable == table)
        {
            callback();
        }
    }

    /// <summary>The end of a pair: the board looks for the win, gravity, a pair or the stuck state; with no move but shuffles left the no-move banner shows and a shuffle follows.</summary>
    public void ConnectedCallBack()
    {
        var table = Board;
        var state = GameState;
        if (state.Lost || state.Won || !_round.EndMove())
        {
            // The time ran out while the pair's path was shown: the round has ended already.
            return;
        }

        var relax = state.CurrentGameMode == GameMode.Relax;
        var noMove = table.CompleteConnect(!relax);
        if (_pause)
        {
            // Covered meanwhile: the board stays blocked until the activity resumes.
            table.IgnoreTouch = true;
        }

        if (noMove)
        {
            ShuffleForNoMove(relax);
        }
    }

    /// <summary>A shuffle after <paramref name="delay"/> seconds: the kinds are mixed and the tiles spin to their new places, with the round held meanwhile.</summary>
    public IEnumerator DoShuffle(float delay) => DoShuffle(delay, automatic: false);

    /// <summary>The round is lost: everything stops and "GameOver" is pushed.</summary>
    public void TriggerLose()
    {
        ActivityPaused = true;
        _round.Lose();
        GameState.Lost = true;
        G.App?.PushActivity("GameOver");
    }

    /// <summary>Changes the play background, when the scene has one.</summary>
    public void SwapBG()
    {
        if (FindObjectOfType<BackgroundSwap>() is { } swap && swap)
        {
            swap.Swap();
        }
    }

    /// <summary>
    /// Saves the game, unless it is lost: a game over leaves no saved game behind. What is saved is what the round
    /// holds at this moment of its phase (<see cref="PlayRound.SaveData"/>); a round bound to run out of time before
    /// its pair ends is a loss, and its last save goes as a game over's would.
    /// </summary>
    public void SaveGame()
    {
        if (GameState.Lost)
        {
            return;
        }

        var appearTime = LevelAppearFragment is { } appear && appear ? appear.TargetTimeLeft : null;
        var data = _round.SaveData(GameState, appearTime, Time.DeltaTime, global::Settings.presentation.delayOnConnect);
        if (data is null)
        {
            this.SendCommand<DeleteSavedCommand>();
            return;
        }

        this.SendCommand(new SaveGameCommand(data));
    }

    /// <summary>The board was cleared: the round is won.</summary>
    public void HandleLevelClear() => Zu.EventBus.Send(new GameplayEndedEvent(true));

    /// <summary>The board has no move and no shuffle can help: the game is lost.</summary>
    public void HandleLevelStuck() => Zu.EventBus.Send(new GameplayEndedEvent(false));

    /// <summary>The round ended: a win or a loss.</summary>
    public void HandleEndedEvent(GameplayEndedEvent e)
    {
        if (e.Won)
        {
            TriggerWin();
        }
        else
        {
            TriggerLose();
        }
    }

    /// <summary>The pause button: the pause pop-up.</summary>
    public void HandlePauseClick() => G.App?.PushActivity("PauseActivity");

    /// <summary>The hint button: a joinable pair flashes and one hint is charged; with no pair nothing flashes and nothing is charged.</summary>
    public void HandleShowHintClick()
    {
        var state = GameState;
        if (!CanUseButtons() || state.HintLeft.Value <= 0)
        {
            return;
        }

        if (Board.TryShowHint())
        {
            RoundRules.ChargeHint(state);
        }
    }

    /// <summary>The shuffle button: a shuffle at once.</summary>
    public void HandleShuffleClick()
    {
        if (!CanUseButtons() || GameState.ShuffleLeft.Value <= 0)
        {
            return;
        }

        StartCoroutine(DoShuffle(0f));
    }

    /// <summary>Base wake, then the models and systems, the touch input, the theme and the buttons' handlers.</summary>
    protected override void Awake()
    {
        base.Awake();
        _gameState = this.GetModel<GameStateModel>();
        _session = this.GetModel<SessionStateModel>();
        _gameplay = this.GetSystem<GameplaySystem>();
        _gameSetup = this.GetSystem<GameSetupSystem>();

        // Honoured where the platform can keep the screen on; the desktop just keeps the value.
        Screen.SleepTimeout = SleepTimeout.NeverSleep;
        GameObject.AddComponent<TileTouchInput>();
        this.SendCommand<UpdateThemeCommand>();
        AddClickHandler(ButtonIds.Hint, HandleShowHintClick);
        AddClickHandler(ButtonIds.Shuffle, HandleShuffleClick);
        AddClickHandler(ButtonIds.Pause, HandlePauseClick);
    }

    /// <summary>Base behaviour, then the round's end is listened for while the activity's object is active.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _endedHandle?.UnRegister();
        _endedHandle = Zu.EventBus.Register<GameplayEndedEvent>(HandleEndedEvent).UnRegisterWhenDisabled(GameObject);
    }

    /// <summary>Base resume, then the board opens again; a pending intent sets up a new round.</summary>
    protected internal override void OnResume()
    {
        base.OnResume();
        ActivityPaused = false;
        if (!this.SendQuery(new HasPendingIntentQuery()))
        {
            if (UnitTable is not null)
            {
                return;
            }

            // Opened without a game to play (straight from the command line): the saved game, else a new one.
            PrepareFirstGame();
        }

        SetupGame();
    }

    /// <summary>
    /// Sets the pending intent when the screen opens without one: the saved game when there is one of the selected
    /// mode, else a new game of that mode.
    /// </summary>
    protected virtual void PrepareFirstGame()
    {
        var saved = this.SendQuery(new SavedGameInfoQuery());
        if (saved.SavedGameAvailable && saved.SavedGameMode == Session.SelectedGameMode)
        {
            this.SendCommand<ContinueGameCommand>();
        }
        else
        {
            this.SendCommand<StartNewGameIntentCommand>();
        }
    }

    /// <summary>Base pause, then the board is blocked and the game saved.</summary>
    protected internal override void OnPause()
    {
        base.OnPause();
        ActivityPaused = true;
        SaveGame();
    }

    /// <summary>Base back handling, then the pause pop-up.</summary>
    protected internal override void OnBackButton()
    {
        base.OnBackButton();
        G.App?.PushActivity("PauseActivity");
    }

    /// <summary>
    /// The countdown, while the round runs, and the round's timers, while the activity is not covered: a pause holds
    /// the round as it is, the end of a pair and the wait for a shuffle with the clock.
    /// </summary>
    protected override void Update()
    {
        if (_pause)
        {
            return;
        }

        var step = Time.DeltaTime;
        if (_round.ClockRuns)
        {
            _gameplay?.Tick(step);
        }

        if (_round.Advance(step, global::Settings.presentation.delayOnConnect))
        {
            // It waits, like any shuffle, until no pop-up covers the screen.
            StartCoroutine(DoShuffle(0f, automatic: true));
        }
    }

    /// <summary>Saves the game when the window loses the focus.</summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus)
        {
            SaveGame();
        }
    }

    /// <summary>Saves the game when the application is paused (minimised).</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGame();
        }
    }

    /// <inheritdoc/>
    protected override void OnApplicationQuit() => SaveGame();

    /// <summary>
    /// Brings every point of <paramref name="path"/> outside the board and its margin onto the rectangle's edge,
    /// changing at most one coordinate per point (x below, x above, y below, y above, in this order).
    /// </summary>
    public static void ClampPath(List<Vector3> path, Vector2 unitSize, int numCol, int numRow)
    {
        ArgumentNullException.ThrowIfNull(path);
        var margin = PathMargin * unitSize.X;
        var halfWidth = (unitSize.X * numCol / 2f) + margin;
        var halfHeight = (unitSize.Y * numRow / 2f) + margin;
        for (var i = 0; i < path.Count; i++)
        {
            var p = path[i];
            if (p.X < -halfWidth)
            {
                p.X = -halfWidth;
            }
            else if (p.X > halfWidth)
            {
                p.X = halfWidth;
            }
            else if (p.Y < -halfHeight)
            {
                p.Y = -halfHeight;
            }
            else if (p.Y > halfHeight)
            {
                p.Y = halfHeight;
            }

            path[i] = p;
        }
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> is drawn upright.</summary>
    public static bool IsUpright(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < UprightTolerance;

    /// <summary>The hint and shuffle buttons work only while the round runs, uncovered, with the board open.</summary>
    protected bool CanUseButtons() => !_pause && _playing && UnitTable is { IgnoreTouch: false };

    private IEnumerator DoShuffle(float delay, bool automatic)
    {
        if (delay > 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        // One shuffle turns the tiles at a time, and none turns them while a pair ends or the round starts.
        while (_round.Phase is RoundPhase.Shuffling or RoundPhase.PairEnding or RoundPhase.Appearing || IsCovered)
        {
            yield return null;
        }

        var table = UnitTable;
        var state = GameState;

        // The round may have ended or been replaced during the wait; a shuffle pressed meanwhile may have taken the
        // last one, and it has left a pair already.
        if (table is null || state.Won || state.Lost || !_round.CanShuffle || (automatic && state.ShuffleLeft.Value <= 0))
        {
            yield break;
        }

        _round.BeginShuffle(automatic);
        table.IgnoreTouch = true;
        if (!table.TryShuffle(out var tiles, out var start, out var destination))
        {
            // The board has raised its stuck event: the game is lost.
            yield break;
        }

        RoundRules.ChargeShuffle(state);

        var elapsed = 0f;
        do
        {
            elapsed += Time.DeltaTime;
            var t = elapsed / ShuffleTime;
            var angle = Easing.BackEaseOutIn(t, 0f, 360f, 1f);
            var f = Math.Clamp(t, 0f, 1f);
            var k = MathF.Abs(0.5f - t) + 0.5f;
            for (var i = 0; i < tiles.Count; i++)
            {
                if (tiles[i])
                {
                    tiles[i].Transform.LocalPosition = (start[i] + ((destination[i] - start[i]) * f)) * k;
                    tiles[i].Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
                }
            }

            yield return null;
        }
        while (elapsed < ShuffleTime);

        for (var i = 0; i < tiles.Count; i++)
        {
            if (tiles[i])
            {
                tiles[i].Transform.LocalPosition = destination[i];
                tiles[i].Transform.LocalEulerAngles = Vector3.Zero;
            }
        }

        if (UnitTable == table && !state.Lost)
        {
            _round.EndShuffle();
            table.IgnoreTouch = _pause;
        }

        yield return null;
    }

    // The round starts: a board continued from a save may still hold the end of a move that the save cut short
    // (the tiles' slide, the win of an empty board, no move left), which is settled as it would have been in play.
    private void HandleAppearDone()
    {
        var state = GameState;
        if (_round.Ended || state.Won || state.Lost)
        {
            // Pairs can be joined while the tiles fall: the round may have been won (or lost) already.
            return;
        }

        _round.Play();
        var table = Board;
        if (state.CurrentGameMode != GameMode.Relax)
        {
            // A board at rest does not move: only a slide that a save cut short runs here.
            table.ApplyGravity();
        }

        if (state.TileCount.Value <= 0)
        {
            HandleLevelClear();
        }
        else if (table.GetHint().Key is null)
        {
            if (state.ShuffleLeft.Value > 0)
            {
                ShuffleForNoMove(state.CurrentGameMode == GameMode.Relax);
            }
            else
            {
                HandleLevelStuck();
            }
        }
    }

    // The no-move banner, then the automatic shuffle once the last move's tiles have settled.
    private void ShuffleForNoMove(bool relax)
    {
        MessageDisplay.ShowOnCurrent(Translate.MoMove, 0.3f, 0.8f, 0.5f);
        var presentation = global::Settings.presentation;
        var wait = relax ? presentation.magnetTransitionTime : presentation.gravityTime;
        _round.AwaitShuffle(wait + 0.5f, GameState);
    }

    // A pop-up covers the screen, and the game is not over.
    private bool IsCovered => _pause && !GameState.Lost;

    // Frames go by while a pop-up covers the screen, unless the game is over.
    private IEnumerator WaitWhileCovered()
    {
        while (IsCovered)
        {
            yield return null;
        }
    }

    private static void AddClickHandler(string id, Action handler)
    {
        if (Zu.ObjectRegistry?.Get<WidgetButton>(id) is { } button && button)
        {
            button.ClickHandlers.Add(handler);
        }
    }
}
