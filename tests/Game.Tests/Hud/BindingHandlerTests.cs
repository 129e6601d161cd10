/*
 * Checks that BindingHandler ties the HUD's labels and time bars to the game-state model. StartHud
 * starts a host whose scene is built by HudObjects, sets the mode and the starting values, and
 * runs one frame. The tests then assign model values and read the widgets straight away, mostly
 * without another frame, because an assignment is expected to reach the text at once. Labels are
 * looked up by id in the framework's object registry, so a label that was not registered shows up
 * as a null failure.
 */
using TwinTiles.Engine;
using TwinTiles.Game.Tests.Fixtures;
using TwinTiles.Widgets;
using ZF;

namespace TwinTiles.Game.Tests.Hud;

[Collection(GameTestHost.Collection)]
public sealed class BindingHandlerTests
{
    private const string Scene = "Hud";

    /// <summary>
    /// Six digits are a minimum width: 12345 gains one leading zero, while 1234567 keeps its seven
    /// digits and is not cut.
    /// </summary>
    [Theory]
    [InlineData(0, "000000")]
    [InlineData(12345, "012345")]
    [InlineData(999999, "999999")]
    [InlineData(1234567, "1234567")]
    public void The_score_label_shows_at_least_six_digits(int score, string shown)
    {
        using var game = StartHud(GameMode.Classic, out var hud);
        game.GameState.Score.Value = score;

        Assert.Equal(shown, hud.Label(BindingHandler.CurrentScoreId).Text);
    }

    [Fact]
    public void Labels_show_their_values_at_once_and_follow_every_change_also_on_hidden_objects()
    {
        using var game = StartHud(GameMode.Classic, out var hud, before: state =>
        {
            state.HintLeft.Value = 9;
            state.ShuffleLeft.Value = 6;
        });

        Assert.Equal("9", hud.Label(BindingHandler.HintLeftId).Text);
        Assert.Equal("6", hud.Label(BindingHandler.ShuffleLeftId).Text);
        Assert.Equal("0", hud.Label(BindingHandler.HintUsedId).Text);

        // No frame runs between these assignments and the checks, so a handler that only polled
        // once per frame would fail.
        game.GameState.HintLeft.Value = 8;
        game.GameState.HintUsed.Value = 1;
        game.GameState.ShuffleUsed.Value = 2;

        Assert.Equal("8", hud.Label(BindingHandler.HintLeftId).Text);
        Assert.Equal("1", hud.Label(BindingHandler.HintUsedId).Text);
        // "ShuffleUsed" stands on an object that was never active: only the handler's wake registered it.
        Assert.False(hud.Label(BindingHandler.ShuffleUsedId).GameObject.ActiveInHierarchy);
        Assert.Equal("2", hud.Label(BindingHandler.ShuffleUsedId).Text);
    }

    [Theory]
    [InlineData(GameMode.Classic, "700")]
    [InlineData(GameMode.Relax, "300")]
    public void The_best_score_label_shows_the_selected_modes_best(GameMode mode, string shown)
    {
        // Both bests are stored and differ, so the label can show the right number only by looking
        // at the selected mode.
        using var game = StartHud(mode, out var hud, before: _ =>
        {
            GameUtils.SetHighScore(GameMode.Classic, 700);
            GameUtils.SetHighScore(GameMode.Relax, 300);
        });

        Assert.Equal(shown, hud.Label(BindingHandler.HighScoreId).Text);
    }

    [Fact]
    public void The_relax_mode_fills_the_relax_bar_and_activates_its_hidden_parent()
    {
        using var game = StartHud(GameMode.Relax, out var hud, before: state =>
        {
            state.TimeLimit.Value = 200f;
            state.TimeLeft.Value = 150f;
        });

        // The fill is the time left over the limit: 150 / 200 = 0.75, and later 50 / 200 = 0.25.
        // ActiveInHierarchy is checked because Bar switches off the parent frame, not the fill
        // itself.
        Assert.True(hud.Frenzy.GameObject.ActiveInHierarchy);
        Assert.Equal(0.75f, hud.Frenzy.FillAmount, 5);
        Assert.False(hud.Classic.GameObject.ActiveInHierarchy);

        game.GameState.TimeLeft.Value = 50f;
        Assert.Equal(0.25f, hud.Frenzy.FillAmount, 5);
        Assert.Equal(1f, hud.Classic.FillAmount);
    }

    [Fact]
    public void A_destroyed_label_stops_listening()
    {
        using var game = StartHud(GameMode.Classic, out var hud);
        var label = hud.Label(BindingHandler.CurrentScoreId);
        // The frame after Destroy lets the destruction take effect. The text remains readable
        // through the local reference; a label still listening would show "000040".
        EngineObject.Destroy(label.GameObject);
        game.Frame();

        game.GameState.Score.Value = 40;

        Assert.Equal("000000", label.Text);
    }

    [Fact]
    public void An_object_built_before_the_handler_finds_hidden_widgets_by_id_when_it_wakes()
    {
        // As the play screen does with its buttons: it is built first in the scene data and looks them up in its wake.
        var objects = new HudObjects();
        // The probe is added before the label exists, so it can find it only if wakes wait until
        // the whole scene is built and the handler registers hidden widgets before the probe's
        // wake. No frame is run, so both must have happened when the host's constructor returns.
        using var game = new GameTestHost(host => host.RegisterScene(Scene, _ =>
        {
            new GameObject("Play screen").AddComponent<LookupOnWake>();
            objects.Build();
        }), Scene);

        var probe = EngineObject.FindObjectOfType<LookupOnWake>()!;
        Assert.Same(objects.Label(BindingHandler.ShuffleUsedId), probe.Found);
    }

    /// <summary>
    /// The mode and the values of before go in after the host is constructed, because its
    /// constructor resets the process-wide state, and ahead of the first frame, so that the HUD's
    /// first frame already sees them.
    /// </summary>
    private static GameTestHost StartHud(GameMode mode, out HudObjects hud, Action<GameStateModel>? before = null)
    {
        var objects = new HudObjects();
        var game = new GameTestHost(host => host.RegisterScene(Scene, _ => objects.Build()), Scene);
        game.Session.SetGameMode(mode);
        before?.Invoke(game.GameState);
        game.Frame();
        hud = objects;
        return game;
    }

    /// <summary>
    /// Builds the HUD scene and keeps the two bars. They are null until Build has run as the
    /// scene's callback.
    /// </summary>
    private sealed class HudObjects
    {
        public SpriteWidget Classic { get; private set; } = null!;

        public SpriteWidget Frenzy { get; private set; } = null!;

        public Label Label(string id) => Zu.ObjectRegistry.Get<Label>(id)!;

        public void Build()
        {
            var ui = new GameObject("UI Root").AddComponent<UiRoot>();
            Classic = Bar(ui, "Classic bar");
            Frenzy = Bar(ui, "Relax bar");
            // Switched off before its label is added, so that label never wakes by itself and
            // depends on the handler to be registered.
            var hidden = new GameObject("Hidden stocks", ui.Transform);
            hidden.SetActive(false);
            foreach (var id in new[] { BindingHandler.CurrentScoreId, BindingHandler.HintLeftId, BindingHandler.ShuffleLeftId, BindingHandler.HintUsedId, BindingHandler.HighScoreId })
            {
                RegisteredLabel(id, ui.Transform);
            }

            RegisteredLabel(BindingHandler.ShuffleUsedId, hidden.Transform);

            var handler = new GameObject("HUD").AddComponent<BindingHandler>();
            handler.timebarClassic = Classic;
            handler.timebarFrenzy = Frenzy;
        }

        /// <summary>
        /// The id is given only as the object's name, so the name is what ObjectRef has to register
        /// the label under.
        /// </summary>
        private static void RegisteredLabel(string id, Transform parent)
        {
            var label = new GameObject(id, parent);
            label.AddComponent<Label>();
            label.AddComponent<ObjectRef>();
        }

        /// <summary>
        /// Returns the fill inside a frame that is already inactive, so the fill counts as hidden
        /// until the frame is activated.
        /// </summary>
        private static SpriteWidget Bar(UiRoot ui, string name)
        {
            var frame = new GameObject(name, ui.Transform);
            frame.SetActive(false);
            return new GameObject("Fill", frame.Transform).AddComponent<SpriteWidget>();
        }
    }

    private sealed class LookupOnWake : Behaviour
    {
        public Label? Found { get; private set; }

        protected override void Awake() => Found = Zu.ObjectRegistry.Get<Label>(BindingHandler.ShuffleUsedId);
    }
}
