/*
 * Checks when a scene load takes effect if it is asked for during a frame, while a scene is being
 * built, or while objects wake. Scenes are registered as builder callbacks, and Probe components
 * run test code in Awake or Update to ask for the load at that moment. The tests then compare a
 * journal of lifecycle calls, the rendered roots and the SceneManager state before and after the
 * frame's end. Between frames a load happens within the call, which the tests use to set up their
 * first scene.
 */
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Scenes;

/// <summary>Immediate loads asked inside a frame, a build or a wake batch take effect once the asking code is done.</summary>
public class DeferredLoadTests
{
    /// <summary>
    /// Play is loaded and run for one frame before the journal starts, so its Awake and Start lines
    /// stay out. The load is asked in frame 2, and the old scene is torn down before the new one
    /// wakes. The menu gets its Start only in frame 3.
    /// </summary>
    [Fact]
    public void ALoadAskedInUpdateLetsTheFrameFinishAndTheNextFrameRunsTheNewScene()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RegisterScene("Menu", _ => new GameObject("menu").AddComponent<Probe>());
        Scene? asked = null;
        var after = "";
        runner.Host.RegisterScene("Play", _ =>
        {
            new GameObject("board").AddComponent<Probe>().OnUpdateDo = p =>
            {
                // Update also runs in frame 1, and asking there would swap the scene before the
                // journal starts.
                if (Time.FrameCount == 2)
                {
                    asked = SceneManager.LoadScene("Menu");
                }

                after = $"{SceneManager.GetActiveScene().Name} {p.GameObject != null}";
            };
            new GameObject("hud").AddComponent<Probe>();
        });
        SceneManager.LoadScene("Play");
        runner.Frame();
        var journal = Journal.Start();

        runner.Frame();

        // The asking object's own code, the rest of the pass, LateUpdate and rendering all ran in the old scene.
        Assert.Equal("Play True", after);
        Assert.Equal(
            ["board.Update", "hud.Update", "board.LateUpdate", "hud.LateUpdate",
             "board.OnDisable", "board.OnDestroy", "hud.OnDisable", "hud.OnDestroy", "menu.Awake", "menu.OnEnable"],
            journal.Where(line => !line.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(["board", "hud"], runner.Renderer.LastRoots);
        Assert.Same(asked, SceneManager.GetActiveScene());
        Assert.True(asked!.IsLoaded);

        journal.Clear();
        runner.Frame();

        Assert.Equal(["menu.Start", "menu.Update", "menu.LateUpdate"], journal.Where(line => !line.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(["menu"], runner.Renderer.LastRoots);
    }

    /// <summary>
    /// The loader asks for Play in frame 1, and Play asks for Menu twice: in its builder and in the
    /// Awake of its screen object. Had either request been carried out at once, hud would not have
    /// been built or woken.
    /// </summary>
    [Fact]
    public void ALoadAskedWhileASceneBuildsOrWakesWaitsInsteadOfTearingItDown()
    {
        using var runner = new HeadlessRunner();
        using var log = EngineLog.Capture();
        runner.Host.RegisterScene("Menu", _ => new GameObject("menu"));
        var seen = new List<string>();
        runner.Host.RegisterScene("Play", _ =>
        {
            SceneManager.LoadScene("Menu");
            new GameObject("screen").AddComponent<Probe>().OnAwakeDo = p =>
            {
                SceneManager.LoadScene("Menu");
                seen.Add($"{SceneManager.GetActiveScene().Name} {p.GameObject != null}");
            };
            new GameObject("hud").AddComponent<Quiet>();
        });
        runner.Host.RegisterScene("Start", _ => new GameObject("loader").AddComponent<Probe>().OnUpdateDo = _ => SceneManager.LoadScene("Play"));
        SceneManager.LoadScene("Start");
        // Starts after the first scene has loaded, so the loader's own Awake and OnEnable are not
        // in the list.
        var journal = Journal.Start();

        runner.Frame();

        // Play loads at the end of frame 1 and wakes whole; what its build and wake asked for waits for the end of frame 2.
        Assert.Equal(["Play True"], seen);
        Assert.Equal(["loader.Start", "loader.Update", "loader.LateUpdate", "loader.OnDisable", "loader.OnDestroy",
            "screen.Awake", "screen.OnEnable", "hud.Awake"], journal);
        Assert.Equal("Play", SceneManager.GetActiveScene().Name);
        Assert.Empty(log.Messages(LogSeverity.Error));

        runner.Frame();

        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("screen"));
        Assert.NotNull(GameObject.Find("menu"));
        // The two requests for Menu leave a single scene.
        Assert.Equal(1, SceneManager.SceneCount);
    }

    /// <summary>
    /// A load asked between frames is done when the call returns. One asked from an Awake is held
    /// until the objects being woken are finished, but is still carried out before SetActive
    /// returns, without a frame.
    /// </summary>
    [Fact]
    public void BetweenFramesALoadTakesEffectInTheCallAndAskedDuringAWakeBatchItWaitsForTheBatch()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RegisterScene("Menu", _ => new GameObject("menu"));
        runner.Host.RegisterScene("Play", _ => new GameObject("board"));

        var play = SceneManager.LoadScene("Play");

        Assert.True(play.IsLoaded);
        Assert.Same(play, SceneManager.GetActiveScene());

        var popup = new GameObject("popup");
        // The object is made inactive before it gets its components, so that neither wakes when
        // added and SetActive(true) wakes both in one batch. The two popup.Awake lines in the
        // journal come from these two components.
        popup.SetActive(false);
        var seen = "";
        popup.AddComponent<Probe>().OnAwakeDo = p =>
        {
            SceneManager.LoadScene("Menu");
            seen = $"{SceneManager.GetActiveScene().Name} {p.GameObject != null}";
        };
        popup.AddComponent<Quiet>();
        var journal = Journal.Start();

        popup.SetActive(true);

        Assert.Equal("Play True", seen);
        Assert.Equal(["popup.Awake", "popup.OnEnable", "popup.Awake", "popup.OnDisable", "popup.OnDestroy"], journal);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// Each request returns its own Scene, and those that lose stay unloaded. Relax is the last
    /// single load, so Menu, Play and the Overlay asked before it are dropped; the Overlay asked
    /// after it is added, which makes two scenes.
    /// </summary>
    [Fact]
    public void OfSeveralLoadsAskedInOneFrameTheLastSingleLoadWinsAndAdditiveLoadsAfterItFollow()
    {
        using var runner = new HeadlessRunner();
        foreach (var name in new[] { "Menu", "Play", "Relax", "Overlay" })
        {
            runner.Host.RegisterScene(name, _ => new GameObject(name.ToLowerInvariant()));
        }

        var asked = new List<Scene>();
        LoadAskingInUpdate(runner, () =>
        {
            asked.Add(SceneManager.LoadScene("Menu"));
            asked.Add(SceneManager.LoadScene("Overlay", LoadSceneMode.Additive));
            asked.Add(SceneManager.LoadScene("Play"));
            asked.Add(SceneManager.LoadScene("Relax"));
            asked.Add(SceneManager.LoadScene("Overlay", LoadSceneMode.Additive));
        });
        var loaded = new List<string>();
        // Subscribed only after the helper has loaded the asking scene, so that load is not in the
        // list.
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add($"{scene.Name} {mode}");

        runner.Frame();

        Assert.Equal(["Relax Single", "Overlay Additive"], loaded);
        Assert.Equal("Relax", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.Equal([false, false, false, true, true], asked.Select(s => s.IsLoaded));
    }

    /// <summary>
    /// The load is asked before the quit and still never reaches its builder, so the quit also
    /// overrides requests that are already waiting.
    /// </summary>
    [Fact]
    public void AQuitAskedInTheSameFrameWinsOverALoad()
    {
        using var runner = new HeadlessRunner();
        var built = 0;
        runner.Host.RegisterScene("Menu", _ => built++);
        LoadAskingInUpdate(runner, () =>
        {
            SceneManager.LoadScene("Menu");
            Application.Quit();
        });

        runner.Frame();

        Assert.Equal(0, built);
        Assert.False(runner.Host.IsRunning);
    }

    /// <summary>
    /// Unlike a load asked in an Awake between frames, this one is not carried out before Start
    /// returns. The splash stays the active scene through frame 1, is rendered once, and gives way
    /// to the menu at that frame's end.
    /// </summary>
    [Fact]
    public void AStartedEngineShowsItsFirstSceneAndASplashThatMovesOnInItsAwakeMovesOnInTheFirstFrame()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RegisterScene("Menu", _ => new GameObject("menu"));
        runner.Host.RegisterScene("Splash", _ => new GameObject("splash").AddComponent<Probe>().OnAwakeDo = _ => SceneManager.LoadScene("Menu"));

        runner.Host.Start("Splash");

        Assert.Equal("Splash", SceneManager.GetActiveScene().Name);
        runner.Frame();
        Assert.Equal(["splash"], runner.Renderer.LastRoots);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    /// <summary>Loads a scene whose one object runs <paramref name="ask"/> in its first Update.</summary>
    private static void LoadAskingInUpdate(HeadlessRunner runner, Action ask)
    {
        // The scene is loaded before this method returns, but the callback runs only when the
        // caller advances a frame. The flag keeps later Updates from asking again.
        var asked = false;
        runner.Host.RegisterScene("Asker", _ => new GameObject("asker").AddComponent<Probe>().OnUpdateDo = _ =>
        {
            if (!asked)
            {
                asked = true;
                ask();
            }
        });
        SceneManager.LoadScene("Asker");
    }
}
