/*
 * Checks single, background and additive scene loads that are started between frames, as well as
 * the errors for bad scene names. Each test registers its scenes as builder callbacks on the
 * runner's host, loads a first scene, then loads others and looks at the active scene, the
 * surviving objects and the SceneLoaded notifications. A background load goes through an operation
 * object whose AllowSceneActivation flag decides when the finished load may replace the current
 * scene. Loader drives such an operation from a routine and has to be kept across loads itself.
 */
using System.Collections;
using TwinTiles.Engine.Headless;
using TwinTiles.Engine.Tests.Fixtures;

namespace TwinTiles.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// The journal shows the old scene torn down before the new one wakes, within the LoadScene
    /// call. No Start line is expected, because that waits for the next frame.
    /// </summary>
    [Fact]
    public void ASingleLoadReplacesTheSceneKeepsKeptObjectsAndNotifies()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RegisterScene("Menu", _ => new GameObject("menu").AddComponent<Probe>());
        runner.Host.RegisterScene("Play", _ => new GameObject("board").AddComponent<Probe>());
        var notified = new List<string>();
        SceneManager.SceneLoaded += (scene, mode) => notified.Add($"{scene.Name} {mode} {Journal.Start().Count}");
        SceneManager.LoadScene("Menu");
        var kept = new GameObject("app");
        kept.AddComponent<Probe>();
        // Moves the object out of Menu into the host's kept scene, so the single load of Play does
        // not destroy it. At the end its Probe and the one on board are the two that are found.
        EngineObject.DontDestroyOnLoad(kept);
        runner.Frame();
        var journal = Journal.Start();

        var play = SceneManager.LoadScene("Play");

        Assert.Equal(["menu.OnDisable", "menu.OnDestroy", "board.Awake", "board.OnEnable"], journal);
        Assert.Same(play, SceneManager.GetActiveScene());
        Assert.Equal("Play", SceneManager.GetActiveScene().Name);
        Assert.Equal(["Menu Single 0", "Play Single 0"], notified);
        Assert.True(kept.GetComponent<Probe>()!.IsActiveAndEnabled);
        Assert.Same(runner.Host.KeptScene, kept.Scene);
        Assert.Null(GameObject.Find("menu"));
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Probe>().Length);
    }

    /// <summary>
    /// Progress starts at 0 and stops at 0.9 for as long as activation is withheld, with the old
    /// scene still active and no notification sent. Once it is allowed, a single frame is enough to
    /// swap the scenes, and Completed is raised once.
    /// </summary>
    [Fact]
    public void ABackgroundLoadHoldsUntilActivationIsAllowed()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RegisterScene("Loading", _ => new GameObject("spinner"));
        runner.Host.RegisterScene("Menu", _ => new GameObject("menu"));
        SceneManager.LoadScene("Loading");
        var loaded = new List<string>();
        SceneManager.SceneLoaded += (scene, _) => loaded.Add(scene.Name);

        var operation = SceneManager.LoadSceneAsync("Menu");
        // Set before any frame runs, so the load has no chance to activate first.
        operation.AllowSceneActivation = false;
        var completed = 0;
        operation.Completed += _ => completed++;
        Assert.Equal(0f, operation.Progress);
        runner.RunFrames(10);

        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Equal("Loading", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("spinner"));
        Assert.Empty(loaded);

        operation.AllowSceneActivation = true;
        runner.Frame();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, completed);
        Assert.Equal(["Menu"], loaded);
        Assert.Same(operation.Scene, SceneManager.GetActiveScene());
        Assert.Null(GameObject.Find("spinner"));
    }

    /// <summary>
    /// The routine both withholds the activation and waits for the load to finish, so it must
    /// release the operation before yielding it.
    /// </summary>
    [Fact]
    public void ARoutineCanWaitForABackgroundLoadThatItReleases()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RegisterScene("Loading", _ => new GameObject("spinner"));
        runner.Host.RegisterScene("Menu", _ => new GameObject("menu"));
        var loader = new GameObject("app").AddComponent<Loader>();
        // Both single loads that follow would otherwise destroy the loader, and its routine would
        // end with it.
        EngineObject.DontDestroyOnLoad(loader);
        SceneManager.LoadScene("Loading");

        loader.StartCoroutine(loader.LoadMenu(holdFrames: 5));
        var frames = runner.RunUntil(() => loader.Done, maxFrames: 20);

        // Released in frame 5's routine phase, activated in that frame's scene phase, seen by the routine in frame 6.
        Assert.Equal(6, frames);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.Equal(0.9f, loader.ProgressWhileHeld);
    }

    /// <summary>
    /// An additive load leaves the active scene as it is and raises the count to two. Unknown names
    /// throw in the call itself, for the background load too and not later through its operation.
    /// Registering a name a second time also throws.
    /// </summary>
    [Fact]
    public void AdditiveLoadsKeepTheActiveSceneAndUnknownNamesAreRefused()
    {
        using var runner = new HeadlessRunner();
        runner.Host.RegisterScene("Main", _ => new GameObject("main"));
        runner.Host.RegisterScene("Overlay", _ => new GameObject("overlay"));
        SceneManager.LoadScene("Main");

        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);

        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.NotNull(GameObject.Find("overlay"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Missing"));
        Assert.Throws<ArgumentException>(() => SceneManager.LoadSceneAsync("Missing"));
        Assert.Throws<ArgumentException>(() => runner.Host.RegisterScene("Main", _ => { }));
    }

    private sealed class Loader : Behaviour
    {
        public bool Done { get; private set; }

        /// <summary>
        /// Read just before the release, so it holds the progress reached while activation was
        /// still withheld.
        /// </summary>
        public float ProgressWhileHeld { get; private set; }

        /// <summary>
        /// The first step runs inside StartCoroutine and each yield costs one frame, so with
        /// holdFrames 5 the loop ends in frame 5.
        /// </summary>
        public IEnumerator LoadMenu(int holdFrames)
        {
            var operation = SceneManager.LoadSceneAsync("Menu");
            operation.AllowSceneActivation = false;
            for (var i = 0; i < holdFrames; i++)
            {
                yield return null;
            }

            ProgressWhileHeld = operation.Progress;
            operation.AllowSceneActivation = true;
            // Resumes once the operation is done, so Done implies that the new scene is active.
            yield return operation;
            Done = true;
        }
    }
}
