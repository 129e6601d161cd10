/*
 * Ties registrations to game objects and checks which events undo them: destruction for one kind
 * of tie, deactivation for the other. Each test creates a HeadlessRunner before its objects, sends
 * values before and after the object changes, and compares what was heard.
 */
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Architecture.Tests;

public class UnregisterTiesTests
{
    private readonly ObservableProperty<int> _score = new();
    private readonly List<string> _heard = [];

    [Theory]
    [InlineData("destroy at the end of the frame")]
    [InlineData("destroy at once")]
    [InlineData("destroy a parent")]
    public void ADestroyTieUndoesTheRegistrationWhenTheObjectGoes(string how)
    {
        using var runner = new HeadlessRunner();
        var parent = new GameObject("Hud");
        var label = new GameObject("Score", parent.Transform);
        _score.Register(v => _heard.Add($"label {v}")).UnRegisterWhenDestroyed(label);
        // Has no tie, so it shows that the property still notifies after the label is gone.
        _score.Register(v => _heard.Add($"other {v}"));

        _score.Value = 1;
        // Hiding and showing the object must not undo a destroy tie, so the label still hears 2.
        label.SetActive(false);
        label.SetActive(true);
        _score.Value = 2;
        switch (how)
        {
            case "destroy at the end of the frame":
                EngineObject.Destroy(label);
                // Destroy waits for the end of the frame, so without this frame the label would
                // still hear 3.
                runner.Frame();
                break;
            case "destroy at once":
                EngineObject.DestroyImmediate(label);
                break;
            default:
                EngineObject.DestroyImmediate(parent);
                break;
        }

        _score.Value = 3;

        Assert.Equal(["label 1", "other 1", "label 2", "other 2", "other 3"], _heard);
    }

    [Fact]
    public void ADestroyTieOnAHiddenObjectIsUndoneWhenAnActiveAncestorTakesItAlong()
    {
        using var runner = new HeadlessRunner();
        var popup = new GameObject("GameOver");
        var panel = new GameObject("MainObject", popup.Transform);
        // The label is created under an inactive panel and so is never active itself. The tie must
        // work for an object that has not been active before its destruction.
        panel.SetActive(false);
        var label = new GameObject("GameOverScore", panel.Transform);
        _score.Register(v => _heard.Add($"hidden {v}")).UnRegisterWhenDestroyed(label.Transform);

        _score.Value = 1;
        EngineObject.DestroyImmediate(popup);
        _score.Value = 2;

        Assert.Equal(["hidden 1"], _heard);
    }

    [Fact]
    public void ADisableTieUndoesTheRegistrationWhenTheObjectIsDeactivatedAndStaysUndone()
    {
        using var runner = new HeadlessRunner();
        var screen = new GameObject("PlayScreen");
        var bus = new TypedEventBus();
        bus.Register<int>(v => _heard.Add($"screen {v}")).UnRegisterWhenDisabled(screen.Transform);

        bus.Send(1);
        screen.SetActive(false);
        bus.Send(2);
        // Activating the screen again does not bring the registration back, so 3 goes unheard.
        screen.SetActive(true);
        bus.Send(3);

        Assert.Equal(["screen 1"], _heard);
    }
}
