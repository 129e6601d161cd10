/*
 * Checks what EngineObject.Instantiate copies, shares or leaves out, and how templates behave as
 * resources. TileFixture builds a template tree whose view holds many kinds of reference, and the
 * tests compare a clone with it. The runner has to exist first, because the fixture registers its
 * template and picture with the runner's host. Probe components write their lifecycle calls to a
 * Journal, which two tests compare line by line.
 */
using System.Numerics;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Resources;

public class CloneTests
{
    /// <summary>
    /// References into the template's tree must lead to the clone's own objects, while the outside
    /// probe stays the same object. TileData is copied once, so Data and SameData still share one
    /// instance. Picture is marked [Serializable] as well but stays shared; the fixture has
    /// registered it as a resource. The private _hidden is carried over, the Clicked subscription
    /// is not.
    /// </summary>
    [Fact]
    public void ReferencesInsideTheTreeAreRemappedAndOthersKept()
    {
        using var runner = new HeadlessRunner();
        var fixture = TileFixture.Create(runner.Host);

        var clone = EngineObject.Instantiate(fixture.Template);
        var view = clone.GetComponent<TileView>()!;
        var highlight = clone.Transform.Find("highlight")!.GameObject;
        var icon = clone.Transform.Find("highlight/icon")!;

        Assert.Equal("Tile(Clone)", clone.Name);
        Assert.Same(runner.Host.ActiveScene, clone.Scene);
        Assert.Same(highlight, view.Highlight);
        Assert.Same(icon, view.Icon);
        Assert.Same(fixture.Outside, view.Outside);
        Assert.Equal([highlight, fixture.Outside.GameObject], view.Parts);
        Assert.Equal([icon.GameObject, null], view.PartArray);
        Assert.Same(icon.GameObject, view.Lookup["icon"]);
        Assert.Same(highlight, view.Slot.Target);
        Assert.Equal(3, view.Slot.Count);
        Assert.NotSame(fixture.Data, view.Data);
        Assert.Equal(7, view.Data.Kind);
        Assert.Same(highlight, view.Data.Marker);
        Assert.Same(view.Data, view.SameData);
        Assert.Same(fixture.Picture, view.Picture);
        Assert.Same(fixture.Service, view.Service);
        Assert.Equal(42, view.Hidden);
        Assert.False(view.HasSubscribers);
        Assert.False(icon.GetComponent<Quiet>()!.Enabled);
    }

    /// <summary>
    /// The icon wakes but gets no OnEnable, Start or Update, because its Quiet component is
    /// disabled in the template. The outside probe lives in the scene and gets frame calls of its
    /// own, so its lines are filtered out.
    /// </summary>
    [Fact]
    public void OnlyTheCloneWakesAndTheTemplateStaysOutOfTheScenes()
    {
        using var runner = new HeadlessRunner();
        var fixture = TileFixture.Create(runner.Host);
        var journal = Journal.Start();

        var clone = EngineObject.Instantiate(fixture.Template);
        runner.Frame();

        Assert.Equal(
            [
                "Tile(Clone):TileView.Awake", "Tile(Clone):TileView.OnEnable", "icon.Awake",
                "Tile(Clone):TileView.Start", "Tile(Clone):TileView.Update", "Tile(Clone):TileView.LateUpdate",
            ],
            journal.Where(line => !line.StartsWith("outside", StringComparison.Ordinal)));
        // Inactive objects are searched too, so a single hit proves that the search does not reach
        // the template.
        Assert.Single(EngineObject.FindObjectsOfType<TileView>(includeInactive: true));
        Assert.False(fixture.Template.GetComponent<TileView>()!.IsActiveAndEnabled);
        Assert.Same(clone.GetComponent<TileView>(), EngineObject.FindObjectOfType<TileView>());
    }

    /// <summary>
    /// The change to Data.Kind stays out of the template: 9 in the working copy and its clone, 7 in
    /// the template. The second clone takes over the inactive state, and its Marker points into its
    /// own tree.
    /// </summary>
    [Fact]
    public void AModifiedWorkingCopyClonesWithItsChangesAndItsOwnTree()
    {
        using var runner = new HeadlessRunner();
        var fixture = TileFixture.Create(runner.Host);
        var working = EngineObject.Instantiate(fixture.Template);
        working.SetActive(false);
        working.GetComponent<TileView>()!.Data.Kind = 9;

        // Passing a component clones its whole object and returns the clone's matching component.
        var tile = EngineObject.Instantiate(working.GetComponent<TileView>()!, runner.Host.ActiveScene.GetRootGameObjects()[0].Transform);

        Assert.False(tile.GameObject.ActiveSelf);
        Assert.Equal(9, tile.Data.Kind);
        Assert.Equal(7, fixture.Template.GetComponent<TileView>()!.Data.Kind);
        Assert.Same(tile.Transform.Find("highlight")!.GameObject, tile.Data.Marker);
        Assert.True(tile.Transform.IsChildOf(runner.Host.ActiveScene.GetRootGameObjects()[0].Transform));
    }

    /// <summary>
    /// Clicked and Shared have the same type, yet the readonly field keeps what the clone's own
    /// initialiser made while the writable one is shared. Registered is writable too, but
    /// [NonSerialized] leaves it at its default.
    /// </summary>
    [Fact]
    public void WhatAComponentMakesForItselfOrMarksNonSerializedIsTheClonesOwn()
    {
        using var runner = new HeadlessRunner();
        var working = new GameObject("relay");
        var original = working.AddComponent<Relay>();
        original.Pending.Enqueue(1);
        original.Registered = true;
        original.Setting = 5;
        original.Shared = new Service();

        var clone = EngineObject.Instantiate(working).GetComponent<Relay>()!;

        // Two live objects sharing one event holder, queue or lock would hear, undo or block each other.
        Assert.NotSame(original.Clicked, clone.Clicked);
        Assert.NotSame(original.Gate, clone.Gate);
        Assert.Empty(clone.Pending);
        Assert.False(clone.Registered);
        Assert.Equal(5, clone.Setting);
        Assert.Same(original.Shared, clone.Shared);
    }

    /// <summary>
    /// Under a parent the template's local position is kept, so x is 10 + 1 = 11. An explicit
    /// position replaces it, and the template's (1, 2, 0) has no effect.
    /// </summary>
    [Fact]
    public void PlacementArgumentsPutTheCloneWhereAsked()
    {
        using var runner = new HeadlessRunner();
        var fixture = TileFixture.Create(runner.Host);
        fixture.Template.Transform.LocalPosition = new Vector3(1, 2, 0);
        var parent = new GameObject("board").Transform;
        parent.Position = new Vector3(10, 0, 0);

        var underParent = EngineObject.Instantiate(fixture.Template, parent);
        var placed = EngineObject.Instantiate(fixture.Template, new Vector3(5, 5, 0), Quaternion.Identity);

        Assert.Equal(new Vector3(11, 2, 0), underParent.Transform.Position);
        Assert.Equal(new Vector3(5, 5, 0), placed.Transform.Position);
    }

    /// <summary>
    /// A wrong type gives null just as an unknown path does, while a component type is looked up on
    /// the registered object. Creating a template at a path already taken throws.
    /// </summary>
    [Fact]
    public void ResourcesLoadByPathAndTypeAndGiveNullWhenMissing()
    {
        using var runner = new HeadlessRunner();
        var fixture = TileFixture.Create(runner.Host);

        Assert.Same(fixture.Template, Engine.Resources.Load<GameObject>("Tiles/Tile"));
        Assert.Same(fixture.Template.GetComponent<TileView>(), Engine.Resources.Load<TileView>("Tiles/Tile"));
        Assert.Same(fixture.Picture, Engine.Resources.Load<Picture>("Pictures/tile"));
        Assert.Null(Engine.Resources.Load<Picture>("Tiles/Tile"));
        Assert.Null(Engine.Resources.Load<GameObject>("Tiles/Missing"));
        Assert.Throws<ArgumentException>(() => runner.Host.Resources.CreateTemplate("Tiles/Tile"));
    }

    /// <summary>
    /// Registering takes the live object out of its scene, which shows as an OnDisable and a failed
    /// Find. The journal starts before the probe is added, so that Awake and OnEnable are in it.
    /// </summary>
    [Fact]
    public void ASceneObjectRegisteredAsTemplateLeavesItsSceneAndADataAssetClonesAsACopy()
    {
        using var runner = new HeadlessRunner();
        var journal = Journal.Start();
        var root = new GameObject("Root");
        root.AddComponent<Probe>();
        runner.Host.Resources.Register("Root", root);
        var settings = new TileData { Kind = 3 };

        var copy = EngineObject.Instantiate(settings);

        Assert.Equal(["Root.Awake", "Root.OnEnable", "Root.OnDisable"], journal);
        Assert.Null(GameObject.Find("Root"));
        Assert.NotSame(settings, copy);
        Assert.Equal(3, copy.Kind);
    }

    [Serializable]
    public sealed class TileData
    {
        public int Kind;
        public GameObject? Marker;
    }

    [Serializable]
    public sealed class Picture
    {
        public string File = "tile.png";
    }

    public sealed class Service;

    public sealed class Relay : Behaviour
    {
        public readonly Service Clicked = new();
        public readonly object Gate = new();
        public readonly Queue<int> Pending = new();
        [NonSerialized]
        public bool Registered;
        public int Setting;
        public Service? Shared;
    }

    /// <summary>
    /// Held by value in TileView, so cloning has to remap Target inside the struct while Count is
    /// copied.
    /// </summary>
    public struct Slot
    {
        public GameObject? Target;
        public int Count;
    }

    public sealed class TileView : Probe
    {
        public GameObject? Highlight;
        public Probe? Outside;
        public List<GameObject?> Parts = [];
        public GameObject?[] PartArray = [];
        public Dictionary<string, GameObject> Lookup = [];
        public Slot Slot;
        public TileData Data = new();
        public TileData? SameData;
        public Picture? Picture;
        public Service? Service;
        private int _hidden;

        public event Action? Clicked;

        /// <summary>
        /// An auto-property, so cloning has to reach its hidden backing field to remap the value.
        /// </summary>
        public Transform? Icon { get; set; }

        public int Hidden
        {
            get => _hidden;
            set => _hidden = value;
        }

        public bool HasSubscribers => Clicked is not null;
    }

    private sealed record TileFixture(GameObject Template, Probe Outside, TileData Data, Picture Picture, Service Service)
    {
        /// <summary>
        /// Builds the tree template, highlight, icon, with the outside probe apart from it. The
        /// children come before the view's fields are set, because those fields point at them.
        /// </summary>
        public static TileFixture Create(EngineHost host)
        {
            var outside = new GameObject("outside").AddComponent<Probe>();
            var picture = new Picture();
            host.Resources.Register("Pictures/tile", picture);
            var template = host.Resources.CreateTemplate("Tiles/Tile");
            var highlight = new GameObject("highlight", template.Transform);
            var icon = new GameObject("icon", highlight.Transform);
            icon.AddComponent<Quiet>().Enabled = false;
            var data = new TileData { Kind = 7, Marker = highlight };
            var service = new Service();
            var view = template.AddComponent<TileView>();
            view.Highlight = highlight;
            view.Icon = icon.Transform;
            view.Outside = outside;
            view.Parts = [highlight, outside.GameObject];
            view.PartArray = [icon, null];
            view.Lookup["icon"] = icon;
            view.Slot = new Slot { Target = highlight, Count = 3 };
            view.Data = data;
            // The same instance as Data, to check that one copy serves both fields.
            view.SameData = data;
            view.Picture = picture;
            view.Service = service;
            view.Hidden = 42;
            // Without a subscriber on the template, HasSubscribers would be false on the clone in
            // any case and prove nothing.
            view.Clicked += () => { };
            return new TileFixture(template, outside, data, picture, service);
        }
    }
}
