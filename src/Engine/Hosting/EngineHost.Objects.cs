/*
 * Moves object trees between scenes and searches the scenes for objects and components. A root
 * stands in its scene's root list while each node also carries its own _scene, so a move between
 * scenes updates both: the root lists first, then SetScene down the tree. The moving methods read
 * IsLive before they change anything, because that value depends on state the move alters, and
 * activate or deactivate the tree only once the links are complete. The searches go through
 * _drawOrder and then each scene's roots, so scene order decides which of several matches comes
 * first.
 */
namespace TwinTiles.Engine;

public sealed partial class EngineHost
{
    /// <summary>The engine's resources by path.</summary>
    public ResourceStore Resources => field ??= new ResourceStore(this);

    internal T Instantiate<T>(T original, Transform? parent, System.Numerics.Vector3? position, System.Numerics.Quaternion? rotation)
        where T : class => ObjectCloner.Clone(this, original, parent, position, rotation);

    /// <summary>
    /// Accepts only a live-or-inactive root that has not been destroyed; a child or a destroyed
    /// object throws. Moving an object that is already a template does nothing.
    /// </summary>
    internal void MoveToTemplates(GameObject gameObject)
    {
        if (gameObject._destroyed || gameObject.Transform.Parent is not null)
        {
            throw new ArgumentException($"Only a live root object can become a template; \"{gameObject.Name}\" is not one.", nameof(gameObject));
        }

        if (ReferenceEquals(gameObject._scene, TemplateScene))
        {
            return;
        }

        var wasLive = gameObject.IsLive;
        gameObject._scene.RemoveRoot(gameObject);
        TemplateScene.AddRoot(gameObject);
        SetScene(gameObject, TemplateScene);
        // Deactivation comes last, so code it triggers already sees the tree in the template
        // scene. A tree that was not live has nothing to switch off.
        if (wasLive)
        {
            DeactivateTree(gameObject);
        }
    }

    /// <summary>
    /// Handles root to child, child to root and child to child alike: the root list is touched only
    /// on the side where the parent is null. For example, detaching a child removes nothing from a
    /// list and adds one root to the scene it was already in.
    /// </summary>
    internal void Reparent(Transform transform, Transform? parent, bool worldPositionStays)
    {
        var gameObject = transform.GameObject;
        var wasLive = gameObject.IsLive;
        var oldScene = gameObject._scene;
        // With no new parent the object stays in its present scene; otherwise it takes the
        // parent's scene.
        var newScene = parent?.GameObject._scene ?? oldScene;
        if (transform.Parent is null)
        {
            oldScene.RemoveRoot(gameObject);
        }

        transform.SetParentUnchecked(parent, worldPositionStays);
        if (parent is null)
        {
            newScene.AddRoot(gameObject);
        }

        if (!ReferenceEquals(oldScene, newScene))
        {
            SetScene(gameObject, newScene);
        }

        // Liveness may change either way, as under an inactive parent or out from one. Equal
        // values before and after mean no activation or deactivation is run.
        var isLive = gameObject.IsLive;
        if (wasLive && !isLive)
        {
            DeactivateTree(gameObject);
        }
        else if (!wasLive && isLive)
        {
            ActivateTree(gameObject);
        }
    }

    internal void DontDestroyOnLoad(EngineObject target)
    {
        var gameObject = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException("Only scene objects and components can be kept across scene loads.", nameof(target)),
        };
        if (gameObject._destroyed)
        {
            return;
        }

        if (gameObject.Transform.Parent is not null)
        {
            // Only whole trees move between scenes; a child stays with its root, as the root decides.
            EngineLog.Warning($"DontDestroyOnLoad only works for root objects; \"{gameObject.Name}\" has a parent.");
            return;
        }

        if (ReferenceEquals(gameObject._scene, _keptScene) || ReferenceEquals(gameObject._scene, TemplateScene))
        {
            return;
        }

        // From here the object is a root of an ordinary scene. Leaving that scene's root list is
        // what spares it, since UnloadScene destroys the roots it finds there.
        var wasLive = gameObject.IsLive;
        gameObject._scene.RemoveRoot(gameObject);
        _keptScene.AddRoot(gameObject);
        SetScene(gameObject, _keptScene);
        if (!wasLive && gameObject.IsLive)
        {
            ActivateTree(gameObject);
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        // True for GameObject itself and for its base types, such as object. A component search
        // would miss the game objects, so these types take the slower route that collects all
        // matches and keeps the first.
        if (typeof(T).IsAssignableFrom(typeof(GameObject)))
        {
            return FindObjectsOfType<T>(includeInactive).FirstOrDefault();
        }

        foreach (var scene in _drawOrder)
        {
            foreach (var root in scene._roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var results = new List<T>();
        var withObjects = typeof(T).IsAssignableFrom(typeof(GameObject));
        foreach (var scene in _drawOrder)
        {
            foreach (var root in scene._roots)
            {
                // An inactive root rules out its whole tree unless inactive objects are wanted.
                if (includeInactive || root.ActiveSelf)
                {
                    GameObject.CollectInTree(root, includeInactive, results, withObjects);
                }
            }
        }

        return [.. results];
    }

    internal GameObject? FindGameObject(string name)
    {
        foreach (var scene in _drawOrder)
        {
            foreach (var root in scene._roots)
            {
                var found = FindActive(root, name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;

        // Checks the node before its children, depth first. An inactive node ends the search of
        // its branch, so an active child below an inactive parent is not found. Names must match
        // exactly, including case.
        static GameObject? FindActive(GameObject node, string name)
        {
            if (!node.ActiveSelf)
            {
                return null;
            }

            if (node.Name == name)
            {
                return node;
            }

            foreach (var child in node.Transform._children)
            {
                var found = FindActive(child.GameObject, name);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Returns an empty list when nothing matches. With firstOnly the list holds at most one
    /// object.
    /// </summary>
    internal List<GameObject> FindGameObjectsWithTag(string tag, bool firstOnly)
    {
        var results = new List<GameObject>();
        foreach (var scene in _drawOrder)
        {
            foreach (var root in scene._roots)
            {
                Collect(root, tag, firstOnly, results);
                if (firstOnly && results.Count > 0)
                {
                    return results;
                }
            }
        }

        return results;

        static void Collect(GameObject node, string tag, bool firstOnly, List<GameObject> results)
        {
            // The count is tested again on entry to each node, so once one match is in the list
            // the remaining siblings return at once.
            if (!node.ActiveSelf || (firstOnly && results.Count > 0))
            {
                return;
            }

            if (node.CompareTag(tag))
            {
                results.Add(node);
            }

            foreach (var child in node.Transform._children)
            {
                Collect(child.GameObject, tag, firstOnly, results);
            }
        }
    }

    /// <summary>
    /// Updates inactive nodes too, and leaves the root lists to the caller.
    /// </summary>
    private static void SetScene(GameObject node, Scene scene)
    {
        node._scene = scene;
        foreach (var child in node.Transform._children)
        {
            SetScene(child.GameObject, scene);
        }
    }
}
