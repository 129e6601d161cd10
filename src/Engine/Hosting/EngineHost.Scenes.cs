namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<AsyncOperation> _sceneOperations = [];
    private readonly List<SceneRequest> _sceneRequests = [];
    private long _sceneRequestSerial;
    private int _sceneChangeDepth;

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
    /// Asks for a scene load and returns the scene it will load. Inside a frame the load takes effect at the end of the frame,
    /// after rendering, so the caller's code (and the rest of the frame) finishes with the old scene and the next frame runs the new one.
    /// Asked during a scene build, a wake batch or another scene change outside a frame, it waits for that to end; asked while a
    /// scene load is being carried out, it waits for the end of the next frame, so a chain of loads moves one scene per frame.
    /// Otherwise (between frames, before the first one) it takes effect inside this call. Of several single loads asked before
    /// they take effect the last wins; additive loads asked after it follow it in order.
    /// When it takes effect, a single load unloads every loaded scene first (their objects disabled and destroyed; kept objects
    /// survive), then the new scene becomes active, its builder runs, its objects wake and <see cref="SceneLoaded"/> is raised.
    /// </summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        MakeCurrent();
        FindBuilder(name);
        var scene = new Scene(name, isLoaded: false);
        if (mode == LoadSceneMode.Single)
        {
            // A single load unloads everything, so whatever was asked before it would only be torn down again.
            _sceneRequests.Clear();
        }

        _sceneRequests.Add(new SceneRequest(scene, mode, ++_sceneRequestSerial, _sceneChangeDepth > 0));
        RunDeferredWork();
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
        operation.Scene = new Scene(operation.SceneName, isLoaded: false);
        ChangeScene(operation.Scene, operation.Mode);
        operation.Progress = 1f;
        operation.IsDone = true;
        operation.RaiseCompleted();
    }

    /// <summary>Carries out the asked loads in order; at the end of a frame those asked before it began, else those not held for a frame's end.</summary>
    private void RunSceneRequests(bool frameEnd)
    {
        var last = _sceneRequestSerial;
        while (_sceneRequests.Count > 0 && !_quitRequested && !IsQuitting)
        {
            var request = _sceneRequests[0];
            if (request.Serial > last || (!frameEnd && request.WaitsForFrameEnd))
            {
                return;
            }

            _sceneRequests.RemoveAt(0);
            ChangeScene(request.Scene, request.Mode);
        }
    }

    private void ChangeScene(Scene scene, LoadSceneMode mode)
    {
        var name = scene.Name;
        var build = FindBuilder(name);
        _sceneChangeDepth++;
        try
        {
            if (mode == LoadSceneMode.Single)
            {
                foreach (var loaded in _loadedScenes.ToArray())
                {
                    UnloadScene(loaded);
                }
            }

            scene.IsLoaded = true;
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
        }
        finally
        {
            _sceneChangeDepth--;
        }
    }

    private readonly record struct SceneRequest(Scene Scene, LoadSceneMode Mode, long Serial, bool WaitsForFrameEnd);
}
