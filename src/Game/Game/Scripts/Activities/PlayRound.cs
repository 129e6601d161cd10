/// <summary>What the round of a play screen is doing.</summary>
internal enum RoundPhase
{
    /// <summary>No round yet, or the last one was dropped for the next.</summary>
    None,

    /// <summary>The round-start animation: the clock waits and the time bar fills.</summary>
    Appearing,

    /// <summary>The player plays and the clock runs; an automatic shuffle may be waiting (<see cref="PlayRound.ShuffleWaiting"/>).</summary>
    Playing,

    /// <summary>Classic: a joined pair's path shows while the clock runs; the end of the move (gravity, the check) waits.</summary>
    PairEnding,

    /// <summary>A shuffle's spin: the clock waits and the board takes no touch.</summary>
    Shuffling,

    /// <summary>Classic: the round is won and the level-complete pop-up shows.</summary>
    Won,

    /// <summary>Relax: the round is won and the next pattern follows a second later.</summary>
    NextPatternPending,

    /// <summary>The game is lost and the game-over pop-up shows.</summary>
    Lost,
}

/// <summary>
/// The round of a play screen as one state: its phase, the timers of the moments between phases (the end of a joined
/// pair, the delay before an automatic shuffle, both on the scaled time of the uncovered screen), and the round as it stood when it was won. It
/// also says what a save taken now holds, chosen so that the saved game, continued, reaches what this one would have
/// played to.
/// </summary>
internal sealed class PlayRound
{
    private float _pairElapsed;
    private bool _pairDue;
    private float? _shuffleWait;
    private bool _shuffledWhileWaiting;
    private float _timeAtWait;
    private float _comboAtWait;
    private GameStateData? _atWin;
    private bool _continuedWon;

    private RoundPhase _phase;

    /// <summary>Raised after every change of phase.</summary>
    public event Action? PhaseChanged;

    /// <summary>The phase.</summary>
    public RoundPhase Phase
    {
        get => _phase;
        private set
        {
            if (_phase != value)
            {
                _phase = value;
                PhaseChanged?.Invoke();
            }
        }
    }

    /// <summary>Whether the countdown runs: the player plays, or a joined pair is ending.</summary>
    public bool ClockRuns => Phase is RoundPhase.Playing or RoundPhase.PairEnding;

    /// <summary>Whether an automatic shuffle waits for its delay to pass.</summary>
    public bool ShuffleWaiting => _shuffleWait is not null;

    /// <summary>Whether a joined pair is ending and its time has not come yet.</summary>
    public bool PairPending => Phase == RoundPhase.PairEnding && !_pairDue;

    /// <summary>Whether the round is over: won (a pop-up or the next pattern pending) or lost.</summary>
    public bool Ended => Phase is RoundPhase.Won or RoundPhase.NextPatternPending or RoundPhase.Lost;

    /// <summary>Drops everything of the last round.</summary>
    public void Reset()
    {
        Phase = RoundPhase.None;
        _pairElapsed = 0f;
        _pairDue = false;
        _shuffleWait = null;
        _shuffledWhileWaiting = false;
        _atWin = null;
        _continuedWon = false;
    }

    /// <summary>The round-start animation begins.</summary>
    public void Appear() => Phase = RoundPhase.Appearing;

    /// <summary>The round runs (after its start, a shuffle's spin or the end of a move).</summary>
    public void Play()
    {
        if (!Ended)
        {
            Phase = RoundPhase.Playing;
        }
    }

    /// <summary>
    /// A pair was joined in the classic mode: while the round plays, its end waits for the connection delay of play.
    /// A pair joined during the round-start animation ends on its own time, and the start of play settles it again.
    /// </summary>
    public void BeginPair()
    {
        if (Phase != RoundPhase.Playing)
        {
            return;
        }

        Phase = RoundPhase.PairEnding;
        _pairElapsed = 0f;
        _pairDue = false;
    }

    /// <summary>The end of a move may run now: true (and an ending pair's round plays on) unless the round is over or not started.</summary>
    public bool EndMove()
    {
        switch (Phase)
        {
            case RoundPhase.PairEnding:
                Phase = RoundPhase.Playing;
                return true;
            case RoundPhase.Playing or RoundPhase.Appearing:
                return true;
            default:
                return false;
        }
    }

    /// <summary>A move left no pair but shuffles: an automatic shuffle follows <paramref name="delay"/> seconds of play later.</summary>
    public void AwaitShuffle(float delay, GameStateModel state)
    {
        _shuffleWait = delay;
        _shuffledWhileWaiting = false;
        _timeAtWait = state.TimeLeft.Value;
        _comboAtWait = state.ComboElapsed.Value;
    }

    /// <summary>Whether a shuffle may start now: only while the round plays.</summary>
    public bool CanShuffle => Phase == RoundPhase.Playing;

    /// <summary>A shuffle starts its spin; an automatic one is the waiting one.</summary>
    public void BeginShuffle(bool automatic)
    {
        if (automatic)
        {
            _shuffleWait = null;
        }
        else if (_shuffleWait is not null)
        {
            // The automatic shuffle still follows, but the board it will mix is no longer the one that had no move.
            _shuffledWhileWaiting = true;
        }

        Phase = RoundPhase.Shuffling;
    }

    /// <summary>The spin is over: the round plays on.</summary>
    public void EndShuffle()
    {
        if (Phase == RoundPhase.Shuffling)
        {
            Phase = RoundPhase.Playing;
        }
    }

    /// <summary>
    /// One frame of <paramref name="step"/> scaled seconds: the ending pair comes closer to its end (at
    /// <paramref name="pairDelay"/>) and the waiting shuffle to its own. True when the waiting shuffle is due now.
    /// </summary>
    public bool Advance(float step, float pairDelay)
    {
        if (Phase == RoundPhase.PairEnding && !_pairDue)
        {
            _pairElapsed += step;
            _pairDue = _pairElapsed >= pairDelay;
        }

        if (_shuffleWait is not { } wait)
        {
            return false;
        }

        wait -= step;
        if (wait <= 0f && Phase == RoundPhase.Playing)
        {
            _shuffleWait = null;
            return true;
        }

        // Due while a pair ends or a pressed shuffle spins: it runs once the round plays again.
        _shuffleWait = MathF.Max(wait, 0f);
        return false;
    }

    /// <summary>A round continued from a save taken after its win: its stock holds the win's top-up already.</summary>
    public void ContinueWon() => _continuedWon = true;

    /// <summary>The round is won: the win's top-up (once), the won flag, and the round kept as it stands now.</summary>
    public void Win(GameStateModel state)
    {
        if (!_continuedWon)
        {
            RoundRules.TopUpAfterWin(state, state.CurrentGameMode);
        }

        state.Won = true;
        _shuffleWait = null;
        Phase = state.CurrentGameMode == GameMode.Relax ? RoundPhase.NextPatternPending : RoundPhase.Won;
        _atWin = state.ToData();
    }

    /// <summary>The game is lost.</summary>
    public void Lose()
    {
        Phase = RoundPhase.Lost;
        _shuffleWait = null;
    }

    /// <summary>
    /// What a save taken now holds, or none when the round is bound to be lost before it could be played on.
    /// <list type="bullet">
    /// <item>Appearing: the round, with the time it starts with (<paramref name="appearTime"/>), not the filling bar.</item>
    /// <item>Pair ending: the round as it stands when the pair's end comes, the clock run on to it frame by frame
    /// (<paramref name="step"/>); with no tile left that is the win, top-up included. The slide of the tiles is left
    /// to the continued board, which settles them before play.</item>
    /// <item>Waiting for an automatic shuffle: the board without a move, its clock as the wait began, so that the
    /// continued round waits the whole delay again and then shuffles. When a pressed shuffle came during the wait,
    /// the board as it is with the automatic shuffle still to come already taken from the stock.</item>
    /// <item>Won, next pattern pending: the round as it stood at the win, before the time bonus and the drained bar.</item>
    /// <item>Playing, shuffling: the round as it is.</item>
    /// </list>
    /// </summary>
    public GameStateData? SaveData(GameStateModel state, float? appearTime, float step, float pairDelay)
    {
        switch (Phase)
        {
            case RoundPhase.Won or RoundPhase.NextPatternPending when _atWin is not null:
                return _atWin;
            case RoundPhase.Lost:
                return null;
            case RoundPhase.Appearing:
                var appearing = state.ToData();
                if (appearTime is { } time)
                {
                    appearing.TimeLeft = time;
                }

                return appearing;
            case RoundPhase.PairEnding:
                return AtPairEnd(state.ToData(), step, pairDelay);
            default:
                var data = state.ToData();
                if (_shuffleWait is not null && !_shuffledWhileWaiting)
                {
                    data.TimeLeft = _timeAtWait;
                    data.ComboElapsed = _comboAtWait;
                }
                else if (_shuffleWait is not null && data.ShuffleLeft > 0)
                {
                    // The pressed shuffle has left a move, so the continued board has no reason to shuffle: the
                    // automatic one still to come is taken from the stock here, as it would be.
                    (data.ShuffleLeft, data.ShuffleUsed) = RoundRules.AfterShuffle(data.ShuffleLeft, data.ShuffleUsed);
                }

                return data;
        }
    }

    // The clock's frames until the pair's end, the way the countdown counts them.
    private GameStateData? AtPairEnd(GameStateData data, float step, float pairDelay)
    {
        var elapsed = _pairElapsed;
        var left = data.TimeLeft;
        var combo = data.ComboElapsed;
        if (!_pairDue)
        {
            if (!(step > 0f))
            {
                step = pairDelay - elapsed;
            }

            while (elapsed < pairDelay)
            {
                elapsed += step;
                combo += step;
                left -= step;
                if (!(left > 0f))
                {
                    return null;
                }
            }
        }

        data.TimeLeft = left;
        data.ComboElapsed = combo;
        if (data.TileCount <= 0)
        {
            data.Won = true;
            data.ShuffleLeft = RoundRules.ClassicShufflesAfterWin(data.ShuffleLeft);
        }

        return data;
    }
}
