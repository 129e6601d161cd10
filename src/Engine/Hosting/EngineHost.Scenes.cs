namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> _sceneOperations = [];

    /// <summary>Raised after a scene has been loaded and its objects have woken (before their Start), with the scene and the load mode.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded (its objects destroyed).</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Registers a scene by name: <paramref name="build"/> creates the scene's objects when it loads; they wake together once it returns.</summary>
    public void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_sceneBuilders.TryAdd(name, build))
        {
            throw new ArgumentException($"A scene named \"{name}\" is already registered.", nameof(name));
        }
    }

    /// <summary>Whether a scene of this name is registered.</summary>
    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>
    /// Loads a scene inside this call: in single mode every loaded scene is unloaded first (its objects disabled and destroyed;
    /// kept objects survive), then the new scene becomes active, its builder runs, its objects wake and <see cref="SceneLoaded"/> is raised.
    /// </summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        MakeCurrent();
        var build = FindBuilder(name);
        if (_buildingScene is not null)
        {
            throw new InvalidOperationException($"Scene \"{name}\" cannot be loaded while scene \"{_buildingScene.Name}\" is being built.");
        }

        if (mode == LoadSceneMode.Single)
        {
            foreach (var loaded in _loadedScenes.ToArray())
            {
                UnloadScene(loaded);
            }
        }

        var scene = new Scene(name, isLoaded: true);
        _loadedScenes.Add(scene);
        RebuildDrawOrder();
        if (mode == LoadSceneMode.Single)
        {
            _activeScene = scene;
        }

        _buildingScene = scene;
        BeginActivation();
        try
        {
            build(scene);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, $"Building scene \"{name}\"");
        }
        finally
        {
            _buildingScene = null;
            EndActivation();
        }

        if (IsRunning && SceneLoaded is { } loadedHandlers)
        {
            foreach (var handler in loadedHandlers.GetInvocationList())
            {
                try
                {
                    ((Action<Scene, LoadSceneMode>)handler)(scene, mode);
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception, $"Scene-loaded handler for \"{name}\"");
                }
            }
        }

        return scene;
    }

    /// <summary>Starts a background load; it completes in a later frame's scene phase, once <see cref="AsyncOperation.AllowSceneActivation"/> allows it. Loads run one after another.</summary>
    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        FindBuilder(name);
        var operation = new AsyncOperation(name, mode, TimeState.FrameCount);
        _sceneOperations.Add(operation);
        return operation;
    }

    /// <summary>Makes a loaded scene the active one (where new root objects go).</summary>
    public void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!_loadedScenes.Contains(scene))
        {
            throw new ArgumentException($"Scene \"{scene.Name}\" is not loaded.", nameof(scene));
        }

        _activeScene = scene;
    }

    /// <summary>The loaded scene with this name, or null.</summary>
    public Scene? GetSceneByName(string name) => _loadedScenes.Find(s => s.Name == name);

    private Action<Scene> FindBuilder(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return _sceneBuilders.TryGetValue(name, out var build)
            ? build
            : throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
    }

    private void UnloadScene(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            DestroyObject(root);
        }

        scene.IsLoaded = false;
        _loadedScenes.Remove(scene);
        RebuildDrawOrder();
        if (ReferenceEquals(_activeScene, scene) && _loadedScenes.Count > 0)
        {
            _activeScene = _loadedScenes[0];
        }

        if (SceneUnloaded is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<Scene>)handler)(scene);
                }
                catch (Exception exception)
                {
                    EngineLog.Exception(exception, $"Scene-unloaded handler for \"{scene.Name}\"");
                }
            }
        }
    }

    private void StepSceneOperations()
    {
        if (_sceneOperations.Count == 0)
        {
            return;
        }

        var operation = _sceneOperations[0];
        if (operation.RequestedFrame >= TimeState.FrameCount)
        {
            return;
        }

        operation.Progress = 0.9f;

        if (!operation.AllowSceneActivation)
        {
            return;
        }

        _sceneOperations.RemoveAt(0);
        operation.Scene = LoadScene(operation.SceneName, operation.Mode);
        operation.Progress = 1f;
        operation.IsDone = true;
        operation.RaiseCompleted();
    }
}
