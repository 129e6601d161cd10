using System.Collections;
using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZuOld;

/// <summary>
/// The play screen of the classic scenes (and, through <c>PlayFrenzyActivity</c>, of the relax scene): it builds
/// each round's board from the pending game intent, plays the round-start animation, runs the countdown, answers the
/// hint, shuffle and pause buttons and the back key, handles every joined pair, ends the round by pushing
/// "LevelComplete" or "GameOver", and saves the game whenever it is covered or the application goes away.
/// </summary>
public partial class PlayActivity : BaseActivity
{
    /// <summary>The name of the round's tile container; the pause pop-up finds it by this name.</summary>
    public const string UnitContainerName = PauseActivity.UnitContainerName;

    /// <summary>The name of the object holding a drawn connection path.</summary>
    public const string LineContainerName = "LineContaner";

    /// <summary>The most shuffles a classic win tops the stock up to.</summary>
    public const int MaxShuffleStock = RoundRules.MaxClassicShuffleStock;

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

    /// <summary>Keeps <see cref="_playing"/> in step with the round's phase.</summary>
    public PlayActivity()
    {
        _round.PhaseChanged += () => _playing = _round.ClockRuns;
    }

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

    /// <summary>The round is running: gates the countdown and the hint and shuffle buttons. Follows the round's phase.</summary>
    protected bool _playing;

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
                // A resume must not open the board while a joined pair's end still waits (its gravity would move
                // tiles under whatever the player starts in between) or a shuffle still spins the tiles.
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

    /// <summary>
    /// The round is won: the shuffle stock grows by one up to <see cref="MaxShuffleStock"/> (once: a round continued
    /// after its win has it already), the background changes and "LevelComplete" is pushed.
    /// </summary>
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
        // Without a round on the screen (a continue that found nothing is on its way to the menu) there is nothing to keep.
        if (GameState.Lost || _round.Phase == RoundPhase.None)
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
        if (LevelAppearFragment is { } appear && appear)
        {
            appear.SettleTime();
        }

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

        // A relax board due a second after its win is set up by the resume instead, which finds its intent pending.
        CancelInvoke(nameof(SetupGame));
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

    /// <summary>The hint and shuffle buttons work only while the round runs, uncovered, with the board open.</summary>
    protected bool CanUseButtons() => !_pause && _playing && UnitTable is { IgnoreTouch: false };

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
