namespace TwinTiles.Engine;

/// <summary>The current engine's scenes: registration by name, immediate and background loads, the active scene and the scene-loaded notification.</summary>
public static class SceneManager
{
    private static EngineHost Host => EngineHost.RequireCurrent();

    /// <summary>Raised after a scene has loaded and its objects have woken, with the scene and the load mode.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Host.SceneLoaded += value;
        remove => Host.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene has been unloaded.</summary>
    public static event Action<Scene>? SceneUnloaded
    {
        add => Host.SceneUnloaded += value;
        remove => Host.SceneUnloaded -= value;
    }

    /// <summary>The number of loaded scenes (the kept-objects scene excluded).</summary>
    public static int SceneCount => Host.LoadedScenes.Count;

    /// <summary>Registers a scene built by code under a name.</summary>
    public static void RegisterScene(string name, Action<Scene> build) => Host.RegisterScene(name, build);

    /// <summary>Asks for a scene load: inside a frame it takes effect at the frame's end, between frames at once (see <see cref="EngineHost.LoadScene"/>).</summary>
    public static Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Host.LoadScene(name, mode);

    /// <summary>Starts a background load whose activation can be held (see <see cref="AsyncOperation"/>).</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Host.LoadSceneAsync(name, mode);

    /// <summary>The active scene.</summary>
    public static Scene GetActiveScene() => Host.ActiveScene;

    /// <summary>Makes a loaded scene active.</summary>
    public static void SetActiveScene(Scene scene) => Host.SetActiveScene(scene);

    /// <summary>The loaded scene of this name, or null.</summary>
    public static Scene? GetSceneByName(string name) => Host.GetSceneByName(name);

    /// <summary>A loaded scene by index in load order.</summary>
    public static Scene GetSceneAt(int index) => Host.LoadedScenes[index];
}
