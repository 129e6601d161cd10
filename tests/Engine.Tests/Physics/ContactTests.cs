/*
 * Drives two box colliders through scripted steps and checks which enter and exit messages each
 * side hears. The constructor builds a mover and a wall, both carrying a recorder, with the wall
 * parented to a base so that it can also be moved or scaled indirectly. A theory row names who
 * gets a Rigidbody and lists the steps; Do applies a step to the scene, and the frames run
 * afterwards let the engine find the contacts and call the recorders. The recorded lines are then
 * compared in order.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;

namespace TwinTiles.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    // Unit boxes: the mover starts three units to the right of the wall, which sits on a base at the origin.
    private static readonly Vector3 Apart = new(3, 0, 0);
    /// <summary>
    /// Here the mover spans 0 to 1 in x and the wall -0.5 to 0.5, so they overlap by half a unit.
    /// </summary>
    private static readonly Vector3 Touching = new(0.5f, 0, 0);

    /// <summary>
    /// Field initialisers run in textual order, so the runner has to stay above the first
    /// GameObject.
    /// </summary>
    private readonly HeadlessRunner _runner = new();
    private readonly GameObject _base = new("base");
    private readonly ContactRecorder _mover;
    private readonly ContactRecorder _wall;

    public ContactTests()
    {
        _mover = Box("mover");
        _mover.Transform.Position = Apart;
        _wall = Box("wall");
        // The wall keeps its local position of zero, so it follows the base exactly.
        _wall.Transform.SetParent(_base.Transform, worldPositionStays: false);
    }

    public void Dispose() => _runner.Dispose();

    // Each step is followed by three frames of 1/64 s, which always hold at least one fixed step of 0.02 s.
    [Theory]
    [InlineData("mover", "stay", "", "")]
    [InlineData("mover", "touch", "enter wall", "enter mover")]
    [InlineData("mover", "touch, stay, stay", "enter wall", "enter mover")]
    [InlineData("mover", "touch, part, stay", "enter wall, exit wall", "enter mover, exit mover")]
    [InlineData("mover", "touch, part, touch", "enter wall, exit wall, enter wall", "enter mover, exit mover, enter mover")]
    [InlineData("wall", "touch, part", "enter wall, exit wall", "enter mover, exit mover")]
    [InlineData("both", "touch, part", "enter wall, exit wall", "enter mover, exit mover")]
    [InlineData("none", "touch, part", "", "")]
    [InlineData("mover", "base moves", "enter wall", "enter mover")]
    [InlineData("mover", "base grows", "enter wall", "enter mover")]
    [InlineData("mover", "touch, body removed", "enter wall, exit wall", "enter mover, exit mover")]
    [InlineData("mover", "touch, wall collider off, stay", "enter wall, exit wall", "enter mover, exit mover")]
    [InlineData("mover", "touch, wall collider off, wall collider on", "enter wall, exit wall, enter wall", "enter mover, exit mover, enter mover")]
    [InlineData("mover", "touch, base deactivated", "enter wall, exit wall", "enter mover")]
    [InlineData("mover", "touch, wall destroyed, stay", "enter wall, exit wall", "enter mover")]
    [InlineData("mover", "touch, mover destroyed", "enter wall", "enter mover, exit mover")]
    public void ContactsAreReportedToTheObjectsOfBothColliders(string bodies, string steps, string moverHears, string wallHears)
    {
        // Contacts need a Rigidbody on at least one side; with "none" the same overlap is expected
        // to report nothing.
        if (bodies is "mover" or "both")
        {
            _mover.GameObject.AddComponent<Rigidbody>();
        }

        if (bodies is "wall" or "both")
        {
            _wall.GameObject.AddComponent<Rigidbody>();
        }

        // Frames run before the first step so that the separated start is simulated too, and later
        // messages can be put down to the steps.
        _runner.RunFrames(3);
        foreach (var step in steps.Split(", "))
        {
            Do(step);
            _runner.RunFrames(3);
        }

        // An object that was deactivated or destroyed does not hear the exit, while its partner
        // does. Removing the body or switching off a collider ends the contact for both, even
        // though the boxes still overlap.
        Assert.Equal((moverHears, wallHears), (string.Join(", ", _mover.Lines), string.Join(", ", _wall.Lines)));
    }

    [Fact]
    public void TheRecordNamesTheOtherColliderItsObjectAndTransform()
    {
        _mover.GameObject.AddComponent<Rigidbody>();
        _mover.Transform.Position = Touching;
        _runner.RunFrames(3);

        var wallCollider = _wall.GetComponent<BoxCollider>()!;
        Assert.Same(wallCollider, _mover.Last!.Collider);
        Assert.Same(_wall.GameObject, _mover.Last.GameObject);
        Assert.Same(_wall.Transform, _mover.Last.Transform);
        // The report is mirrored: the wall's record names the mover's collider.
        Assert.Same(_mover.GetComponent<BoxCollider>(), _wall.Last!.Collider);
    }

    [Fact]
    public void CollidersOfOneObjectDoNotTouchEachOther()
    {
        _mover.GameObject.AddComponent<Rigidbody>();
        // The second box spans -0.3 to 0.7 locally and overlaps the first, which spans -0.5 to
        // 0.5. The mover stays three units out, so the wall cannot cause a line either.
        _mover.GameObject.AddComponent<BoxCollider>().Center = new Vector3(0.2f, 0, 0);
        _runner.RunFrames(3);

        Assert.Empty(_mover.Lines);
    }

    /// <summary>
    /// Changes the scene and nothing more; a contact shows up only once the caller runs frames.
    /// </summary>
    private void Do(string step)
    {
        switch (step)
        {
            case "stay":
                break;
            case "touch":
                _mover.Transform.Position = Touching;
                break;
            case "part":
                _mover.Transform.Position = Apart;
                break;
            case "base moves":
                // The wall moves with its parent onto the waiting mover, although the object that
                // has the body stands still.
                _base.Transform.Position = Apart;
                break;
            case "base grows":
                // The wall's world box reaches 4 units out only through its parent's scale.
                _base.Transform.LocalScale = new Vector3(8, 1, 1);
                break;
            case "body removed":
                EngineObject.Destroy(_mover.GetComponent<Rigidbody>());
                break;
            case "wall collider off":
                _wall.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            case "wall collider on":
                _wall.GetComponent<BoxCollider>()!.Enabled = true;
                break;
            case "base deactivated":
                _base.SetActive(false);
                break;
            case "wall destroyed":
                EngineObject.Destroy(_wall.GameObject);
                break;
            case "mover destroyed":
                EngineObject.Destroy(_mover.GameObject);
                break;
            default:
                // A mistyped step fails here instead of passing silently as "stay".
                throw new ArgumentOutOfRangeException(nameof(step), step, "Unknown step.");
        }
    }

    private static ContactRecorder Box(string name)
    {
        var gameObject = new GameObject(name);
        gameObject.AddComponent<BoxCollider>();
        return gameObject.AddComponent<ContactRecorder>();
    }

    /// <summary>
    /// Writes down the collision messages its object receives. The handlers are private and have no
    /// caller in this class: the engine invokes them, so their names and parameter must stay as
    /// they are.
    /// </summary>
    private sealed class ContactRecorder : Behaviour
    {
        public List<string> Lines { get; } = [];

        public Collision? Last { get; private set; }

        private void OnCollisionEnter(Collision collision) => Record("enter", collision);

        private void OnCollisionExit(Collision collision) => Record("exit", collision);

        private void Record(string moment, Collision collision)
        {
            Last = collision;
            // The name is that of the other object. It must still be readable after that object
            // was destroyed, as the "wall destroyed" row expects "exit wall".
            Lines.Add($"{moment} {collision.GameObject.Name}");
        }
    }
}
