using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Input;

public class PressQueueTests
{
    // What each frame saw: "down", "held" and "up" of button 0 and of Escape, and where the pointer was.
    public static TheoryData<string, string[]> Bursts => new()
    {
        // Pressed and released between two frames: a press in the first, a release in the next.
        { "button 0 down at 10,20; button 0 up at 10,20", ["1 button down held (10, 20)", "2 button up (10, 20)", "3"] },
        { "key down; key up", ["1 key down held", "2 key up", "3"] },

        // A slow press is taken as it comes.
        { "button 0 down at 5,5 | | button 0 up at 5,5", ["1 button down held (5, 5)", "2 button held (5, 5)", "3 button up (5, 5)"] },

        // Two clicks before one frame: each press and each release in its own frame, at its own place.
        { "button 0 down at 1,1; button 0 up at 1,1; button 0 down at 2,2; button 0 up at 2,2", ["1 button down held (1, 1)", "2 button up (1, 1)", "3 button down held (2, 2)", "4 button up (2, 2)", "5"] },

        // Released and pressed again between two frames while held: it goes up and comes down again.
        { "key down | key up; key down | key up", ["1 key down held", "2 key up", "3 key down held", "4 key up", "5"] },

        // Reports of the state already reached change nothing.
        { "key down; key down | key down | key up; key up", ["1 key down held", "2 key held", "3 key up", "4"] },
    };

    [Theory]
    [MemberData(nameof(Bursts))]
    public void EachChangeReachesItsOwnFrame(string script, string[] expected)
    {
        using var runner = new HeadlessRunner();
        var presses = new PressQueue();
        var seen = new List<string>();
        new GameObject("reader").AddComponent<Reader>().Seen = seen;
        var frames = script.Split('|');
        for (var i = 0; i < expected.Length; i++)
        {
            var reports = i < frames.Length ? frames[i] : string.Empty;
            runner.Input.Then(state =>
            {
                foreach (var report in reports.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                {
                    Report(presses, report);
                }

                presses.WriteFrame(state);
            });
        }

        runner.RunFrames(expected.Length);

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void AStormOfClicksBetweenTwoFramesKeepsItsFirstClicksAndEndsReleased()
    {
        var presses = new PressQueue();
        var state = new InputState();
        for (var i = 0; i < 100; i++)
        {
            presses.Button(0, down: true, new Vector2(i, 0));
            presses.Button(0, down: false, new Vector2(i, 0));
        }

        var downs = new List<float>();
        for (var frame = 0; frame < 20; frame++)
        {
            state.ClearFrameInput();
            presses.WriteFrame(state);
            if (state.GetButtonDown(0))
            {
                downs.Add(state.PointerPosition.X);
            }
        }

        Assert.Equal([0f, 1f, 2f, 3f], downs);
        Assert.False(state.GetButton(0));
        Assert.False(presses.IsButtonDown(0));
    }

    // Collider presses are dispatched from the frame's button state, so a quick click reaches the object under it.
    [Fact]
    public void AClickPressedAndReleasedBetweenTwoFramesPressesTheObjectWhereItHappened()
    {
        using var runner = new HeadlessRunner();
        runner.Window.Width = 800;
        runner.Window.Height = 600;
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var tile = new GameObject("tile");
        tile.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.2f);
        var counter = tile.AddComponent<PressCounter>();
        var presses = new PressQueue();

        // Pressed on the tile and released there, then the pointer moved away, all before the frame.
        runner.Input.Then(state =>
        {
            presses.Button(0, down: true, new Vector2(400, 300));
            presses.Button(0, down: false, new Vector2(400, 300));
            state.PointerPosition = new Vector3(600, 300, 0);
            presses.WriteFrame(state);
        }).Then(presses.WriteFrame);
        runner.RunFrames(2);

        Assert.Equal(1, counter.Presses);
    }

    private static void Report(PressQueue presses, string report)
    {
        var words = report.Split(' ');
        if (words[0] == "key")
        {
            presses.Key(KeyCode.Escape, words[1] == "down");
            return;
        }

        var at = words[^1].Split(',');
        presses.Button(int.Parse(words[1]), words[2] == "down", new Vector2(float.Parse(at[0]), float.Parse(at[1])));
    }

    private sealed class Reader : Behaviour
    {
        public List<string> Seen { get; set; } = [];

        protected override void Update()
        {
            var line = Time.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Engine.Input.GetMouseButtonDown(0) || Engine.Input.GetMouseButton(0) || Engine.Input.GetMouseButtonUp(0))
            {
                line += " button" + States(Engine.Input.GetMouseButtonDown(0), Engine.Input.GetMouseButton(0), Engine.Input.GetMouseButtonUp(0))
                    + $" ({Engine.Input.MousePosition.X}, {Engine.Input.MousePosition.Y})";
            }

            if (Engine.Input.GetKeyDown(KeyCode.Escape) || Engine.Input.GetKey(KeyCode.Escape) || Engine.Input.GetKeyUp(KeyCode.Escape))
            {
                line += " key" + States(Engine.Input.GetKeyDown(KeyCode.Escape), Engine.Input.GetKey(KeyCode.Escape), Engine.Input.GetKeyUp(KeyCode.Escape));
            }

            Seen.Add(line);
        }

        private static string States(bool down, bool held, bool up) =>
            (down ? " down" : string.Empty) + (held ? " held" : string.Empty) + (up ? " up" : string.Empty);
    }

    private sealed class PressCounter : Behaviour
    {
        public int Presses { get; private set; }

        private void OnMouseDown() => Presses++;
    }
}
