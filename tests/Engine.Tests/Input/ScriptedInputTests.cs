/*
 * Checks that scripted touches and keys come out of the static Input class in the frames they were
 * queued for. The script on the runner is a queue of per-frame steps; running frames consumes it,
 * and the Reader behaviour turns what Update sees into text lines that the test compares in order.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void ScriptedFramesReachTheInputFacadeFrameByFrame()
    {
        using var runner = new HeadlessRunner();
        var seen = new List<string>();
        new GameObject("reader").AddComponent<Reader>().Seen = seen;
        // Tap fills two frames (Began, Ended), PressKey two more (down, up), and Then one, so P
        // goes down in frame 5.
        runner.Input.Tap(new Vector2(10, 20)).PressKey(KeyCode.Escape).Then(state => state.PressKey(KeyCode.P));

        runner.RunFrames(5);

        Assert.Equal(
            [
                "1 touch Began (10, 20) down held",
                "2 touch Ended (10, 20) up",
                "3 key Escape down",
                "4 key Escape up",
                "5 key P down",
            ],
            seen);
        Assert.Equal(27, (int)KeyCode.Escape);
    }

    [Fact]
    public void ATapWithoutMouseSimulationIsOnlyATouch()
    {
        using var runner = new HeadlessRunner();
        // With simulation off, the touch must leave both the mouse button and the mouse position
        // untouched.
        Engine.Input.SimulateMouseWithTouches = false;
        runner.Input.Tap(new Vector2(5, 5));

        runner.Frame();

        Assert.Equal(1, Engine.Input.TouchCount);
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.Equal(Vector3.Zero, Engine.Input.MousePosition);
    }

    private sealed class Reader : Behaviour
    {
        public List<string> Seen { get; set; } = [];

        protected override void Update()
        {
            var frame = Time.FrameCount;
            // Mouse state is reported as part of a touch line, so a frame without touches or
            // changes to the two keys adds nothing to the list.
            for (var i = 0; i < Engine.Input.TouchCount; i++)
            {
                var touch = Engine.Input.GetTouch(i);
                var mouse = (Engine.Input.GetMouseButtonDown(0) ? " down" : string.Empty)
                    + (Engine.Input.GetMouseButton(0) ? " held" : string.Empty)
                    + (Engine.Input.GetMouseButtonUp(0) ? " up" : string.Empty);
                Seen.Add($"{frame} touch {touch.Phase} ({Engine.Input.MousePosition.X}, {Engine.Input.MousePosition.Y}){mouse}");
            }

            foreach (var key in new[] { KeyCode.Escape, KeyCode.P })
            {
                if (Engine.Input.GetKeyDown(key))
                {
                    Seen.Add($"{frame} key {key} down");
                }

                if (Engine.Input.GetKeyUp(key))
                {
                    Seen.Add($"{frame} key {key} up");
                }
            }
        }
    }
}
