using System.Globalization;
using TwinTiles.Architecture;
using TwinTiles.Engine;
using TwinTiles.Widgets;
using ZF;

/// <summary>
/// Connects the play scene's HUD to the game state: it registers every object id of the scene (hidden ones too)
/// when it wakes, then shows the round's time on the mode's time bar and the score, best score and stocks on the
/// labels registered under their ids.
/// </summary>
// The play screen looks its buttons up by id when it wakes, so the ids of hidden objects are registered first.
[DefaultExecutionOrder(-500)]
public class BindingHandler : BaseController
{
    /// <summary>The registry id of the score label.</summary>
    public const string CurrentScoreId = "CurrentScore";

    /// <summary>The registry id of the hints-left label.</summary>
    public const string HintLeftId = "HintLeft";

    /// <summary>The registry id of the shuffles-left label.</summary>
    public const string ShuffleLeftId = "ShuffleLeft";

    /// <summary>The registry id of the hints-used label.</summary>
    public const string HintUsedId = "HintUsed";

    /// <summary>The registry id of the shuffles-used label.</summary>
    public const string ShuffleUsedId = "ShuffleUsed";

    /// <summary>The registry id of the best-score label.</summary>
    public const string HighScoreId = "HighScore";

    /// <summary>The time bar of the classic mode.</summary>
    public SpriteWidget? timebarClassic;

    /// <summary>The time bar of the other modes.</summary>
    public SpriteWidget? timebarFrenzy;

    /// <summary>Registers every object id of the loaded scenes, inactive objects included.</summary>
    protected override void Awake() => Zu.ObjectRegistry?.RegisterAllInactiveInScene();

    /// <summary>Binds the time bar and the labels, each showing its value at once and on every change.</summary>
    protected override void Start()
    {
        var gameState = this.GetModel<GameStateModel>();
        var profile = this.GetModel<ProfileModel>();
        var classic = GameUtils.GetGameMode() == GameMode.Classic;

        if ((classic ? timebarClassic : timebarFrenzy) is { } bar && bar)
        {
            bar.Transform.Parent?.GameObject.SetActive(true);
            gameState.TimeLeft
                .RegisterAndCall(left => bar.FillAmount = left / gameState.TimeLimit.Value)
                .UnRegisterWhenDestroyed(bar.GameObject);
        }

        Bind(CurrentScoreId, gameState.Score, "D6");
        Bind(HintLeftId, gameState.HintLeft);
        Bind(ShuffleLeftId, gameState.ShuffleLeft);
        Bind(HintUsedId, gameState.HintUsed);
        Bind(ShuffleUsedId, gameState.ShuffleUsed);
        Bind(HighScoreId, classic ? profile.HighestScoreClassic : profile.HighestScoreFrenzy);
    }

    private static void Bind(string id, ObservableProperty<int> property, string? format = null)
    {
        if (Zu.ObjectRegistry?.Get<Label>(id) is not { } label || !label)
        {
            return;
        }

        property
            .RegisterAndCall(value => label.Text = value.ToString(format, CultureInfo.InvariantCulture))
            .UnRegisterWhenDestroyed(label.GameObject);
    }
}
