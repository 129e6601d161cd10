/*
 * Drives the desktop advert kit and its full-window card on a headless engine, frame by frame. The
 * constructor loads a scene whose button and input reader write to one journal, so a test can tell
 * from that list whether input got past the card. Tests get an advert through Load, or through
 * ShowAdvert when it should already be on screen, then feed clicks and keys, run frames and
 * compare the journal and the close count. Input is queued first and takes its course over the
 * frames that follow, so the checks come after a frame call.
 */
using System.Numerics;
using TwinTiles.Engine;
using TwinTiles.Engine.Headless;
using TwinTiles.Game.Platform;
using TwinTiles.Widgets;

namespace TwinTiles.Game.Tests.Platform;

public sealed class DesktopAdvertKitTests : IDisposable
{
    // The close button stands 70 UI units in from the top-right corner; a 1280 x 720 window has one pixel per unit.
    private static readonly Vector2 CloseButton = new(1280f - 70f, 720f - 70f);

    private readonly HeadlessRunner _runner = new();
    private readonly List<string> _journal = [];

    public DesktopAdvertKitTests()
    {
        // At this size the close button's centre is at pixel (1210, 650), counted from the
        // bottom-left corner; another size would move it and CloseButton would miss.
        _runner.Window.Width = 1280;
        _runner.Window.Height = 720;
        _runner.Host.RegisterScene("Below", _ =>
        {
            // A screen under the card: a full-window button and a component that reads input as the game's do.
            var ui = new GameObject("UI").AddComponent<UiRoot>();
            var button = new GameObject("Everywhere", ui.Transform).AddComponent<WidgetButton>();
            var widget = button.GameObject.AddComponent<Widget>();
            widget.Width = 4000f;
            widget.Height = 4000f;
            button.ClickHandlers.Add(() => _journal.Add("button below"));
            // The probe gets the same list the button's handler writes to, so the journal shows
            // both kinds of input in the order they were handled.
            new GameObject("Reader").AddComponent<InputProbe>().Journal = _journal;
        });
        _runner.Host.LoadScene("Below");
        _runner.Frame();
    }

    public void Dispose() => _runner.Dispose();

    [Fact]
    public void LoadsFailBeforeInitialisationAndForABlankUnitThenServeAnyUnit()
    {
        var kit = new DesktopAdvertKit();
        Assert.Equal(DesktopAdvertKit.NotInitializedError, Load(kit, DesktopAdvertKit.GameInterstitialId).Error?.Code);

        AdvertKitStatus? status = null;
        kit.Initialize(s => status = s);
        Assert.NotNull(status);
        Assert.True(kit.IsInitialized);

        Assert.Equal(DesktopAdvertKit.InvalidAdUnitError, Load(kit, " ").Error?.Code);
        foreach (var unit in new[] { DesktopAdvertKit.SampleInterstitialId, DesktopAdvertKit.GameInterstitialId })
        {
            var (advert, error) = Load(kit, unit);
            Assert.Null(error);
            Assert.Equal(unit, advert!.AdUnitId);
            Assert.True(advert.CanShowAd());
        }
    }

    public static TheoryData<string> Closers => new() { "escape", "close button" };

    [Theory]
    [MemberData(nameof(Closers))]
    public void TheCardTakesAllInputUntilClosedThenReportsTheCloseOnce(string closer)
    {
        var advert = ShowAdvert(out var closes);
        Assert.False(advert.CanShowAd());
        var card = EngineObject.FindObjectOfType<HouseInterstitialCard>()!;
        Assert.Equal("DontDestroyOnLoad", card.GameObject.Scene.Name);

        // A press anywhere and keys other than Escape reach nothing below the card.
        _runner.Input.Click(new Vector2(300f, 300f)).PressKey(KeyCode.Space);
        // The probe reacts to a key's release, so the frames must reach past the release for a
        // leaked Space to show up in the journal.
        _runner.RunFrames(4);
        Assert.True(card.IsOpen);
        Assert.Equal(0, closes());

        if (closer == "escape")
        {
            _runner.Input.PressKey(KeyCode.Escape);
        }
        else
        {
            _runner.Input.Click(CloseButton);
        }

        _runner.RunFrames(3);
        Assert.Equal(1, closes());
        // This tests the engine's bool conversion: a destroyed object counts as false although the
        // C# reference is not null.
        Assert.False(card);
        // The journal is still empty here, so the Escape or click that closed the card did not
        // also reach the screen below.
        Assert.Empty(_journal);

        // With the card gone, input reaches the screen again.
        _runner.Input.Click(new Vector2(300f, 300f)).PressKey(KeyCode.Escape);
        _runner.RunFrames(4);
        Assert.Equal(["button below", "pointer down", "escape"], _journal);
        Assert.Equal(1, closes());
    }

    [Fact]
    public void TheCardStaysOverASceneChangeAndDestroyingTheAdvertRemovesItWithoutAClose()
    {
        var advert = ShowAdvert(out var closes);
        _runner.Host.LoadScene("Below");
        _runner.Frame();
        // The card is looked up after the reload, which proves that it outlived the scene it was
        // opened over.
        var card = EngineObject.FindObjectOfType<HouseInterstitialCard>();
        Assert.True(card);

        advert.Destroy();
        _runner.Frame();
        Assert.False(card);
        Assert.Equal(0, closes());
        Assert.False(advert.CanShowAd());
    }

    [Fact]
    public void TheCardCoversAWindowOfAnyShapeWithItsCloseButtonInTheCorner()
    {
        ShowAdvert(out _);
        _runner.Window.Width = 720;
        _runner.Window.Height = 1280;
        _runner.Frame();

        var visible = UiRoot.VisibleSize;
        var card = EngineObject.FindObjectOfType<HouseInterstitialCard>()!;
        var backdrop = card.Transform.Find("Backdrop")!.GameObject.GetComponent<SpriteWidget>()!;
        var help = card.Transform.Find("Help")!.GameObject.GetComponent<SpriteWidget>()!;
        Assert.True(backdrop.Width >= visible.X && backdrop.Height >= visible.Y);
        Assert.True(help.Width <= visible.X, $"the help panel is {help.Width} wide in a window {visible.X} wide");
        // UI coordinates start at the middle of the window, so its right and top edges lie at half
        // the visible size.
        var close = card.CloseButton.GetComponent<WidgetCollider>()!.GetUiRect();
        Assert.True(close.XMax <= visible.X / 2f && close.YMax <= visible.Y / 2f);

        // CloseButton holds for 1280 x 720, so the point is worked out from the button's collider
        // instead.
        _runner.Input.Click(UiRoot.UiToScreen(close.Center));
        _runner.RunFrames(2);
        Assert.False(card);
    }

    private static (IInterstitialAdvert? Advert, AdvertLoadError? Error) Load(IAdvertKit kit, string unit)
    {
        (IInterstitialAdvert?, AdvertLoadError?) result = default;
        // The result is read as soon as the call returns, so this relies on the callback running
        // inside it; otherwise both parts would be null.
        kit.LoadInterstitial(unit, new AdvertRequest(), (advert, error) => result = (advert, error));
        return result;
    }

    private IInterstitialAdvert ShowAdvert(out Func<int> closes)
    {
        var kit = new DesktopAdvertKit();
        kit.Initialize(static _ => { });
        var advert = Load(kit, DesktopAdvertKit.GameInterstitialId).Advert!;
        var count = 0;
        // The handler and closes share this captured counter, so closes() gives the number at the
        // time it is called. Subscribing before Show means that no close can be missed.
        advert.FullScreenContentClosed += () => count++;
        advert.Show();
        closes = () => count;
        _runner.Frame();
        return advert;
    }

    private sealed class InputProbe : Behaviour
    {
        public List<string> Journal { get; set; } = [];

        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0))
            {
                Journal.Add("pointer down");
            }

            if (Input.GetKeyUp(KeyCode.Escape))
            {
                Journal.Add("escape");
            }

            if (Input.GetKeyUp(KeyCode.Space))
            {
                Journal.Add("space");
            }
        }
    }
}
