/*
 * Holds the object half of the scene graph: it owns a component list and keeps it in step with the
 * scene, the tree and the active flags. Changes of parent, scene or active flag end in
 * RefreshActivation, which walks down the subtree and asks ComponentRegistry to awaken, enable or
 * disable components; a single added component goes through RefreshComponent. Parent and child
 * links live in Transform, which calls back into OnParentChanged. Destroy hands work to
 * DestroyQueue, whose Flush comes back through DestroyComponentNow and DestroyImmediate. The
 * static finders walk the roots that SceneManager reports.
 */
using Engine.Scenes;

namespace Engine.Core;

/// <summary>
/// A named object in a scene: tag, layer (0-31), active flag, one transform and any number of components.
/// New objects go into the active scene; <see cref="CreateDetached"/> builds an object outside every scene so a
/// template can assemble a whole tree before any component wakes up.
/// </summary>
public sealed class SceneObject
{
    public const string UntaggedTag = "Untagged";

    private readonly List<Component> _components = new();
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    public SceneObject(string name = "Object") : this(name, SceneManager.SceneForNewObjects)
    {
    }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        // The transform goes in first, since RefreshActivation below reads Transform.Parent and
        // Transform.Children. A detached object skips the scene block, so nothing awakens and
        // _activeInHierarchy stays false until a later refresh.
        AttachComponent(Transform);
        if (scene != null)
        {
            _scene = scene;
            scene.AddRoot(this);
            RefreshActivation();
        }
    }

    /// <summary>An object that belongs to no scene yet: its components wake when it is placed into a live scene.</summary>
    public static SceneObject CreateDetached(string name = "Object") => new(name, null);

    /// <summary>Makes a child under this object; it wakes with this object if this one is live.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = CreateDetached(name);
        // Parenting triggers OnParentChanged, which hands the child this object's scene and
        // refreshes it. Local values are kept, so the child starts at this object's own pose.
        child.Transform.SetParent(Transform, worldPositionStays: false);
        return child;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = UntaggedTag;
    public Transform Transform { get; private set; }
    public Scene? Scene => _scene;
    public bool IsDestroyed { get; private set; }

    /// <summary>True when this object's scene has finished loading, so its components run.</summary>
    public bool IsLive => _scene is { IsLoaded: true } && !IsDestroyed;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public IReadOnlyList<Component> Components => _components;

    public static bool IsAlive(SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActivation();
    }

    public bool CompareTag(string tag) => Tag == tag;

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component is Transform) throw new InvalidOperationException("Use UseTransform to change an object's transform.");
        AttachComponent(component);
        // On a live, active object this runs the awaken and enable steps before AddComponent
        // returns; otherwise they wait for a later RefreshActivation.
        RefreshComponent(component);
        return component;
    }

    private void AttachComponent(Component component)
    {
        component.Attach(this);
        component.TypeInfo = ComponentTypeInfo.For(component.GetType());
        _components.Add(component);
    }

    /// <summary>
    /// Replaces the plain transform with a derived one (the UI's rectangle transform), keeping parent,
    /// children, sibling place and pose.
    /// </summary>
    public T UseTransform<T>() where T : Transform, new()
    {
        if (Transform is T existing) return existing;
        var old = Transform;
        var replacement = new T();
        replacement.Attach(this);
        replacement.TypeInfo = ComponentTypeInfo.For(typeof(T));
        replacement.AdoptFrom(old);
        // The same list slot is reused, so component order does not change. The old transform is
        // then flagged destroyed directly, without ComponentRegistry.DestroyComponent, and
        // AdoptFrom has already emptied its links; references to it held elsewhere must be fetched
        // again.
        _components[_components.IndexOf(old)] = replacement;
        Transform = replacement;
        old.IsDestroyed = true;
        RefreshComponent(replacement);
        return replacement;
    }

    /// <summary>
    /// Returns the first match in list order. T may be an interface, because the constraint asks
    /// just for a reference type; components flagged destroyed but still listed are skipped.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The active test applies to live objects; in a detached or still loading tree
        // _activeInHierarchy may not be set yet, so the search goes on regardless of it.
        if (!includeInactive && !_activeInHierarchy && IsLive) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Tests the object's own flag, so this also works in a detached tree. An inactive object
        // cuts off its whole subtree, but parents above the starting object are not consulted.
        if (!includeInactive && !_activeSelf) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    // ---- activation -------------------------------------------------------------------------

    internal void OnParentChanged(Scene? oldScene)
    {
        var newScene = Transform.Parent?.GameObject._scene;
        if (Transform.Parent == null)
        {
            // Becoming a root: stay in the scene we were in.
            newScene = oldScene;
            // The ContainsRoot check keeps this object from being listed twice. A null old scene
            // leaves the object detached.
            if (newScene != null && !newScene.ContainsRoot(this)) newScene.AddRoot(this);
        }
        else
        {
            oldScene?.RemoveRoot(this);
        }
        // The whole subtree gets its scene before any component is refreshed, because IsLive reads
        // _scene. Moving under a detached parent sets it to null, which makes RefreshActivation
        // disable running components.
        SetSceneRecursive(newScene);
        RefreshActivation();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Transform.Parent != null) throw new InvalidOperationException("Only root objects move between scenes.");
        _scene?.RemoveRoot(this);
        scene.AddRoot(this);
        SetSceneRecursive(scene);
        RefreshActivation();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    /// <summary>Brings every component of this subtree in line with its scene, active flags and enabled flags.</summary>
    internal void RefreshActivation()
    {
        if (IsDestroyed) return;
        // A root counts as having an active parent. The parent's stored result is used, so
        // refreshes must run from the top down: an object with _activeSelf true under an inactive
        // parent comes out inactive.
        bool parentActive = Transform.Parent?.GameObject._activeInHierarchy ?? true;
        _activeInHierarchy = _activeSelf && parentActive;
        bool live = IsLive;

        // Snapshot: a lifecycle call may add components or children.
        var components = _components.ToArray();
        if (live && _activeInHierarchy)
        {
            foreach (var c in components)
            {
                if (c.IsDestroyed) continue;
                if (!c.Awoken) ComponentRegistry.Awaken(c);
                // Awaken may run code that destroys or deactivates this object. A nested
                // SetActive(false) has then refreshed the subtree already, and going on would
                // enable components on an inactive object.
                if (IsDestroyed || !_activeInHierarchy) return;
                if (c.Enabled && !c.EnabledCalled && !c.IsDestroyed) ComponentRegistry.Enable(c);
            }
        }
        else
        {
            // Tests EnabledCalled rather than Enabled, so the two steps stay paired: a component
            // that was not enabled gets no disable.
            foreach (var c in components)
                if (c.EnabledCalled) ComponentRegistry.Disable(c);
        }

        // Children come after this object's own components and read the _activeInHierarchy set
        // above. The copy allows lifecycle calls to reparent or destroy children during the loop.
        foreach (var child in Transform.Children.ToArray())
        {
            if (IsDestroyed) return;
            child.GameObject.RefreshActivation();
        }
    }

    /// <summary>
    /// Does for one component what RefreshActivation does for the subtree. It compares the wanted
    /// state with EnabledCalled, so a component already in the right state is left alone.
    /// </summary>
    internal void RefreshComponent(Component c)
    {
        if (c.IsDestroyed || IsDestroyed) return;
        bool shouldRun = IsLive && _activeInHierarchy;
        if (shouldRun && !c.Awoken) ComponentRegistry.Awaken(c);
        if (c.IsDestroyed) return;
        bool enable = shouldRun && c.Enabled;
        if (enable && !c.EnabledCalled) ComponentRegistry.Enable(c);
        else if (!enable && c.EnabledCalled) ComponentRegistry.Disable(c);
    }

    // ---- destruction ------------------------------------------------------------------------

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        DestroyQueue.Enqueue(obj, delay);
    }

    /// <summary>Destroys a single component at the end of this frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform) throw new InvalidOperationException("A transform goes only with its object.");
        DestroyQueue.Enqueue(component);
    }

    /// <summary>Destroys the object and its children now: disable, then destroy calls, children before parents.</summary>
    public static void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Unlinking comes first: the parent's child list and the scene's root list must not keep a
        // dead object, and RemoveRoot needs _scene, which DestroyTree clears.
        obj.Transform.DetachFromParentForDestroy();
        obj._scene?.RemoveRoot(obj);
        obj.DestroyTree();
    }

    private void DestroyTree()
    {
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyTree();
        // Disabling precedes the IsDestroyed flag, so disable code still sees a valid object,
        // while destroy code sees it as destroyed. _scene is cleared last and stays readable
        // during both.
        foreach (var c in _components.ToArray())
            if (c.EnabledCalled) ComponentRegistry.Disable(c);
        IsDestroyed = true;
        _activeInHierarchy = false;
        foreach (var c in _components.ToArray()) ComponentRegistry.DestroyComponent(c);
        _scene = null;
    }

    internal static void DestroyComponentNow(Component c)
    {
        // The component may have been destroyed since it was queued, for instance together with
        // its object.
        if (c.IsDestroyed) return;
        if (c.EnabledCalled) ComponentRegistry.Disable(c);
        ComponentRegistry.DestroyComponent(c);
        c.GameObject.RemoveComponent(c);
    }

    // ---- finding ----------------------------------------------------------------------------

    /// <summary>
    /// The first active object with this name in any loaded scene; a name with "/" is a path from a root.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // For "UI/Panel/Close" the root name is "UI" and "Panel/Close" goes to Transform.Find;
            // "/UI" has no slash left after trimming and yields the root itself.
            var trimmed = name.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            foreach (var root in SceneManager.AllRootObjects())
            {
                if (root.Name != rootName || !root.ActiveInHierarchy) continue;
                var t = slash < 0 ? root.Transform : root.Transform.Find(trimmed[(slash + 1)..]);
                // Transform.Find also returns inactive children, hence the check here. On failure
                // the loop goes on, since another root may share the name.
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        foreach (var root in SceneManager.AllRootObjects())
        {
            var found = FindActiveByName(root, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject obj, string name)
    {
        // The search is depth first, an object before its children and siblings in order; an
        // inactive object hides its whole subtree.
        if (!obj._activeInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var f = FindActiveByName(child.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in AllObjects(includeInactive: false))
            if (obj.Tag == tag) return obj;
        return null;
    }

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var obj in AllObjects(includeInactive: false))
            if (obj.Tag == tag) list.Add(obj);
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in AllObjects(includeInactive))
        {
            var c = obj.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var obj in AllObjects(includeInactive)) list.AddRange(obj.GetComponents<T>());
        return list;
    }

    private static IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var root in SceneManager.AllRootObjects())
            foreach (var o in Walk(root, includeInactive))
                yield return o;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject obj, bool includeInactive)
    {
        if (!includeInactive && !obj._activeInHierarchy) yield break;
        yield return obj;
        // The copy lets a caller reparent or destroy children while this lazy walk is under way;
        // the walk stops early when a finder returns its first hit.
        foreach (var child in obj.Transform.Children.ToArray())
            foreach (var o in Walk(child.GameObject, includeInactive))
                yield return o;
    }

    /// <summary>Keeps the object (a root) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        // The whole tree moves, because MoveToScene refuses an object that has a parent; passing a
        // child therefore keeps its root and siblings too.
        var root = obj.Transform.Root.GameObject;
        if (root._scene == SceneManager.PersistentScene) return;
        root.MoveToScene(SceneManager.PersistentScene);
    }

    public override string ToString() => Name;
}
