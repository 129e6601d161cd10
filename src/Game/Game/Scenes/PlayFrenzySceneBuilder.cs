using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Widgets;

/// <summary>
/// The relax play scene "PlayFrenzy": the shared play scene with the explosion, the combo badge and the flying
/// score of a pair.
/// </summary>
public static class PlayFrenzySceneBuilder
{
    /// <summary>The scene's name.</summary>
    public const string Name = "PlayFrenzy";

    /// <summary>The explosion's animator state.</summary>
    public const string BombState = "bom";

    // Six frames over the 0.48 s the explosion is shown.
    private const float BombFramesPerSecond = 6f / 0.48f;

    /// <summary>Registers the scene with <paramref name="host"/>.</summary>
    public static void Register(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.RegisterScene(Name, _ => Build());
    }

    private static void Build()
    {
        var scene = PlaySceneParts.Build<PlayFrenzyActivity>();
        TestLevel.AddTo().TestGameMode = GameMode.Relax;
        var activity = (PlayFrenzyActivity)scene.Activity;
        activity.BombAnim = Bomb();
        activity.Combo = ComboBadge(scene.Ui.Transform).GameObject;
        activity.ComboSprites = ComboSprites();
        activity.GainScore = GainScoreTemplate(scene.Ui.Transform).GameObject;
        activity.UIRoot = scene.Ui;
    }

    // One badge per combo from 4 to 12.
    private static List<Sprite> ComboSprites()
    {
        var badges = new List<Sprite>();
        for (var combo = PlayFrenzyActivity.FirstBadgeCombo; combo <= PlayFrenzyActivity.MaxCombo; combo++)
        {
            badges.Add(GameAssets.Picture($"UI/Combo/combo_{combo:00}.png"));
        }

        return badges;
    }

    private static SpriteAnimator Bomb()
    {
        var bomb = new GameObject("Bomb");
        var renderer = bomb.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 30;
        renderer.Enabled = false;
        var frames = new List<Sprite>();
        for (var i = 0; i <= 5; i++)
        {
            frames.Add(GameAssets.Picture($"UI/Explosion/bom_{i}.png"));
        }

        renderer.Sprite = frames[0];
        var animator = bomb.AddComponent<SpriteAnimator>();
        animator.States.Add(new SpriteAnimationState(BombState, frames, BombFramesPerSecond));
        return animator;
    }

    // The badge is sized to twice its picture's pixels when shown; its anchor halves that to the picture's own size.
    private static SpriteWidget ComboBadge(Transform ui)
    {
        var anchor = new GameObject("Combo anchor", ui);
        anchor.Transform.LocalPosition = new Vector3(0f, 150f, 0f);
        anchor.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var badge = ScenePieces.Picture("Combo", "UI/Combo/combo_04.png", anchor.Transform, Vector2.Zero, 15);
        badge.Width *= 2;
        badge.Height *= 2;
        badge.GameObject.SetActive(false);
        return badge;
    }

    private static Label GainScoreTemplate(Transform ui)
    {
        var label = ScenePieces.Caption("GainScore", "+5", ui, Vector2.Zero, 44, 160f, depth: 16, color: new Color(1f, 0.86f, 0.42f));
        label.GameObject.SetActive(false);
        return label;
    }
}
