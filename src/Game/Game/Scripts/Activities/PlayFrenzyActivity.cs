using System.Collections;
using System.Globalization;
using System.Numerics;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;
using ZF.Math;
using Random = TwinTiles.Engine.Random;

/// <summary>
/// The relax play screen: quick successive pairs score as combos, a joined pair flies together into an explosion
/// with its points flying to the top of the screen, and a cleared board is followed a second later by the next
/// pattern, without a pop-up.
/// </summary>
public class PlayFrenzyActivity : PlayActivity
{
    /// <summary>The name the combo badge's routine is started and stopped by.</summary>
    public const string ComboTweenName = nameof(ComboTween);

    /// <summary>The combo from which a badge is shown.</summary>
    public const int FirstBadgeCombo = 4;

    /// <summary>The highest combo.</summary>
    public const int MaxCombo = 12;

    /// <summary>How long the explosion is shown.</summary>
    public const float BombTime = 0.48f;

    /// <summary>How long the points of a pair fly.</summary>
    public const float GainScoreTime = 0.85f;

    /// <summary>Where the points of a pair fly to, as a viewport point of the UI camera, when the HUD has no score label.</summary>
    public static readonly Vector2 GainScoreTarget = new(0.9f, 0.92f);

    // The flying copies are drawn over every part of the tiles and under the explosion.
    private const int CopySortingOrder = 25;
    private const int BombFrames = 6;
    private const float BadgeStartScale = 5f;
    private const float BadgeTweenTime = 0.25f;
    private const float BadgeHoldTime = 0.5f;
    private const float NextPatternDelay = 1f;
    private const int RoundsPerCycle = 15;

    private static readonly WaitForSeconds BombWait = new(BombTime);
    private static readonly WaitForSeconds BadgeHold = new(BadgeHoldTime);

    /// <summary>The explosion; its renderer is hidden except while it plays.</summary>
    public SpriteAnimator? BombAnim;

    /// <summary>The combo badges: entry 0 for combo 4, entry 1 for combo 5, and so on, the last for every higher combo.</summary>
    public List<Sprite> ComboSprites = [];

    /// <summary>The combo badge (an object with a sprite widget), hidden when idle.</summary>
    public GameObject? Combo;

    /// <summary>The template of the flying label that shows the points of a pair.</summary>
    public GameObject? GainScore;

    /// <summary>The UI layer's root; <see cref="UICamera"/> is its camera unless one is set.</summary>
    public UiRoot? UIRoot;

    /// <summary>Kept for scene data; nothing reads it.</summary>
    public bool EnableLevelAnalytics;

    private Camera? _uiCamera;

    private int _scoreGained;

    private Coroutine? _currentComboTween;

    /// <summary>The camera of the UI layer: the UI root's, resolved at first use (the root makes it when it wakes).</summary>
    public Camera? UICamera
    {
        get => _uiCamera ??= UIRoot ? UIRoot!.UiCamera : null;
        set => _uiCamera = value;
    }

    /// <summary>The points of the last pair.</summary>
    public int ScoreGained => _scoreGained;

    /// <summary>
    /// The next relax pattern after round <paramref name="round"/> was won: a random pattern other than
    /// <paramref name="current"/> from the first third of the patterns in the first five rounds of every fifteen,
    /// the second third in the next five and the last third in the five after.
    /// </summary>
    public static int NextTemplateId(int round, int current, int patternCount)
    {
        var third = patternCount / 3;
        var step = (round - 1) % RoundsPerCycle;
        var (from, to) = step <= 4 ? (0, third) : step <= 9 ? (third, 2 * third) : (2 * third, patternCount);
        int choice;
        do
        {
            choice = Random.Range(from, to);
        }
        while (choice == current);

        return choice;
    }

    /// <summary>The combo badge's picture for <paramref name="comboLevel"/>: entry 0 at combo 4, the last entry for every higher combo.</summary>
    public static int BadgeIndex(int comboLevel, int badgeCount) => Math.Min(comboLevel - FirstBadgeCombo, badgeCount - 1);

    /// <summary>A combo scores twice its level plus three: 5 at combo 1, 27 at combo 12.</summary>
    public static int PointsFor(int comboLevel) => (2 * comboLevel) + 3;

    /// <summary>A pair scores by combo, leaves the board at once and flies together; the board is examined at once too.</summary>
    public override void HandleUnitConnected(GridEntity u1, GridEntity u2)
    {
        var state = GameState;
        if (state.ComboElapsed.Value > Settings.gameplay.comboTime)
        {
            state.ComboLevel.Value = 1;
        }
        else if (state.ComboLevel.Value < MaxCombo)
        {
            state.ComboLevel.Value += 1;
        }

        state.ComboElapsed.Value = 0f;
        _scoreGained = PointsFor(state.ComboLevel.Value);
        state.Score.Value += _scoreGained;

        var table = Board;
        table.RemoveUnit(u1);
        table.RemoveUnit(u2);
        StartCoroutine(UnitMagnetTransition([.. table.Path], u1, u2));

        var combo = state.ComboLevel.Value;
        if (combo >= FirstBadgeCombo && Combo)
        {
            if (_currentComboTween is not null)
            {
                // The next badge starts over: the running one is cut off and its badge reset.
                StopCoroutine(ComboTweenName);
                Combo!.Transform.LocalScale = Vector3.One;
                Combo.SetActive(false);
            }

            _currentComboTween = StartCoroutine(ComboTweenName, combo);
        }

        ConnectedCallBack();
    }

    /// <summary>A cleared board: a little stock for the next round, and the next pattern a second later.</summary>
    public override void TriggerWin()
    {
        var state = GameState;
        Round.Win(state);

        var data = state.ToData();
        data.TemplateId = NextTemplateId(state.LevelRound.Value, state.TemplateId, LevelData.RelaxLevels.Length);
        this.SendCommand(new SetNextRoundIntentCommand(data));

        Invoke(nameof(SetupGame), NextPatternDelay);
        Invoke(nameof(SwapBG), NextPatternDelay);
    }

    /// <summary>
    /// The pair's flight: both tiles fade out while two spinning copies of their picture run along the path from
    /// its two ends and meet at its middle; then the explosion and the flying points.
    /// </summary>
    protected IEnumerator UnitMagnetTransition(Vector3[] path, GridEntity u1, GridEntity u2)
    {
        var time = Settings.presentation.magnetTransitionTime;
        var copy1 = MakeCopy(u1, "Magnet copy 1");
        var copy2 = MakeCopy(u2, "Magnet copy 2");
        var length = PathLength(path);
        var elapsed = 0f;
        while (elapsed < time)
        {
            var step = Time.DeltaTime;
            elapsed += step;
            var r = elapsed / time;
            var spin = MathF.Min(800f + (1200f * MathF.Min(r, 1f)), 1400f) * step;
            var a = MathF.Min(Easing.QuadEaseIn(elapsed, 0f, 0.5f, time - 0.15f), 0.5f);
            var distance = a * length;
            if (copy2)
            {
                Spin(copy2!, spin);
                copy2!.Transform.LocalPosition = PointAlong(path, distance, fromEnd: false) ?? copy2.Transform.LocalPosition;
            }

            if (copy1)
            {
                Spin(copy1!, spin);
                copy1!.Transform.LocalPosition = PointAlong(path, distance, fromEnd: true) ?? copy1.Transform.LocalPosition;
            }

            yield return null;
        }

        // The round may have been replaced under the flight, its tiles and these copies with it.
        if (copy1)
        {
            var position = copy1!.Transform.Position;
            if (BombAnim)
            {
                BombAnim!.Transform.Position = position;
            }

            StartCoroutine(GainScoreTween(position));
        }

        DestroyCopy(copy1);
        DestroyCopy(copy2);
        Zu.EventBus.Send(new EntityPairMagnetDestroyedEvent());
        var bombRenderer = BombAnim ? BombAnim!.GetComponent<SpriteRenderer>() : null;
        if (bombRenderer is not null)
        {
            bombRenderer.Enabled = true;
            BombAnim!.Play(PlayFrenzySceneBuilder.BombState, 0, Random.Range(0, BombFrames) / (float)BombFrames);
        }

        yield return BombWait;
        if (bombRenderer)
        {
            bombRenderer!.Enabled = false;
        }

        yield return null;
    }

    /// <summary>The points of the last pair fly from <paramref name="position"/> (a world point) to the HUD's score.</summary>
    protected IEnumerator GainScoreTween(Vector3 position)
    {
        if (!GainScore || UICamera is not { } uiCamera || Camera.Main is not { } world)
        {
            yield break;
        }

        var clone = Instantiate(GainScore!, GainScore!.Transform.Parent);
        if (clone.GetComponent<Label>() is { } label)
        {
            label.Text = "+" + _scoreGained.ToString(CultureInfo.InvariantCulture);
        }

        clone.SetActive(true);

        // The label lives under the UI, so the world point is carried over through the screen.
        var near = uiCamera.NearClipPlane;
        var start = uiCamera.ScreenToWorldPoint(world.WorldToScreenPoint(position) with { Z = near });
        var corner = uiCamera.ViewportToWorldPoint(new Vector3(GainScoreTarget, near));
        var score = Zu.ObjectRegistry?.Get<Label>(BindingHandler.CurrentScoreId);
        yield return Tween.Run(GainScoreTime, t =>
        {
            // The points land on the score they are added to, wherever the HUD's layout has put it this frame.
            var target = score ? score!.Transform.Position with { Z = corner.Z } : corner;
            clone.Transform.Position = Vector3.Lerp(start, target, t);
        });
        Destroy(clone);
    }

    /// <summary>The combo badge of <paramref name="comboLevel"/>: it pops in from five times its size, stays, and shrinks away.</summary>
    protected IEnumerator ComboTween(int comboLevel)
    {
        var badge = Combo!;
        var widget = badge.GetComponent<SpriteWidget>()!;
        badge.SetActive(true);
        var picture = ComboSprites[BadgeIndex(comboLevel, ComboSprites.Count)];
        widget.Picture = picture;
        widget.Width = (int)(2f * picture.Region.Width);
        widget.Height = (int)(2f * picture.Region.Height);
        widget.MarkAsChanged();
        badge.Transform.LocalScale = new Vector3(BadgeStartScale);

        yield return Tween.Run(BadgeTweenTime, t =>
        {
            badge.Transform.LocalScale = new Vector3(BadgeStartScale - ((BadgeStartScale - 1f) * t));
            widget.Color = new Color(1f, 1f, 1f, t);
        });
        yield return BadgeHold;
        yield return Tween.Run(BadgeTweenTime, t => badge.Transform.LocalScale = new Vector3(1f - t));
        badge.Transform.LocalScale = Vector3.One;
        badge.SetActive(false);
    }

    /// <summary>
    /// Opened without a game to play (straight from the command line), the screen plays a new relax game: the mode
    /// is selected before anything reads it, the theme at wake and the HUD's time bar at its start.
    /// </summary>
    protected override void Awake()
    {
        if (!this.SendQuery(new HasPendingIntentQuery()))
        {
            this.SendCommand(new SelectGameModeCommand(GameMode.Relax));
        }

        base.Awake();
    }

    private static GameObject MakeCopy(GridEntity unit, string name)
    {
        unit.BeginDisappear(0.25f);
        var own = unit.GetComponent<SpriteRenderer>();
        if (own is not null)
        {
            own.Enabled = false;
        }

        var copy = new GameObject(name, unit.Transform.Parent);
        copy.Transform.LocalPosition = unit.Transform.LocalPosition;
        copy.Transform.LocalScale = unit.Transform.LocalScale;
        var renderer = copy.AddComponent<SpriteRenderer>();
        renderer.Sprite = own?.Sprite;
        renderer.SortingOrder = CopySortingOrder;
        return copy;
    }

    private static void DestroyCopy(GameObject copy)
    {
        if (copy)
        {
            Destroy(copy);
        }
    }

    private static void Spin(GameObject copy, float degrees)
    {
        var angles = copy.Transform.EulerAngles;
        copy.Transform.EulerAngles = angles with { Z = angles.Z + degrees };
    }

    private static float PathLength(Vector3[] path)
    {
        var length = 0f;
        for (var i = 1; i < path.Length; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }

        return length;
    }

    /// <summary>The point <paramref name="distance"/> along <paramref name="path"/> from its first point, or from its last; none past its end.</summary>
    internal static Vector3? PointAlong(Vector3[] path, float distance, bool fromEnd)
    {
        var before = 0f;
        for (var k = 1; k < path.Length; k++)
        {
            var (from, to) = fromEnd ? (path[^k], path[^(k + 1)]) : (path[k - 1], path[k]);
            var segment = Vector3.Distance(from, to);
            if (before + segment > distance)
            {
                return Vector3.Lerp(from, to, Math.Clamp((distance - before) / segment, 0f, 1f));
            }

            before += segment;
        }

        return null;
    }
}
