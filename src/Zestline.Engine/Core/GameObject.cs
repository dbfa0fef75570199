/*
 * Holds one scene node's state and components, and reports changes to the world's Lifecycle, which
 * calls the hooks. Whether an object is live is computed on demand from its own flag, its
 * ancestors' flags and its scene, so no cached state needs updating when a parent changes.
 * SetActive and AttachComponent may run hooks before they return, while the internal silent
 * variants used for cloning only store data. Lookups scan the component list in order and pass
 * over destroyed entries.
 */
namespace Zestline.Engine.Core;

/// <summary>
/// A node of the scene tree: a name, tag, layer, active flag, a transform and components.
/// Create objects through <see cref="Scene.CreateObject"/>, <see cref="CreateChild"/> or <see cref="World.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string UntaggedTag = "Untagged";

    /// <summary>
    /// The constructor puts the transform in first, so index 0 holds it and other components follow
    /// in the order they were added.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;

    public string Name { get; set; }
    public string Tag { get; set; } = UntaggedTag;
    /// <summary>Physics layer, 0 to 31 (see <see cref="PhysicsWorld2D.IgnoreLayerCollision"/>).</summary>
    public int Layer
    {
        get => _layer;
        // The cast folds both bounds into one comparison: -1 becomes 4294967295 and fails just as
        // a too large layer does.
        set => _layer = (uint)value < PhysicsWorld2D.LayerCount
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31");
    }
    public World World { get; }
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set when <see cref="World.Destroy(GameObject)"/> was asked for; the object goes at the end of the tick.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>
    /// Only builds the node: it is not yet in the scene's roots or under a parent, and the caller
    /// must place it, as Cloner does with AttachSilently or AddRoot.
    /// </summary>
    internal GameObject(World world, Scene scene, string name, bool rectTransform)
    {
        World = world;
        Scene = scene;
        Name = name;
        Transform = rectTransform ? new RectTransform() : new Transform();
        Transform.GameObject = this;
        _components.Add(Transform);
    }

    internal IReadOnlyList<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every ancestor active, and its scene running.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !Scene.IsRunning) return false;
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        // Liveness is read before and after the flag changes, so hooks run only on a real
        // transition. Under an inactive parent both reads are false: the flag is just stored, and
        // takes effect when the parent is activated and WakeTree reads it.
        var wasLive = ActiveInHierarchy;
        _activeSelf = value;
        if (wasLive != ActiveInHierarchy) World.Lifecycle.OnHierarchyLiveChanged(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public GameObject CreateChild(string name) => World.CreateObject(Scene, name, Transform, rectTransform: false);

    /// <summary>A child with a <see cref="RectTransform"/>, for UI.</summary>
    public GameObject CreateUiChild(string name) => World.CreateObject(Scene, name, Transform, rectTransform: true);

    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        // Transforms are refused because the constructor has already given the object its one
        // transform.
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type} cannot be added as a component", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AttachComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'");
        // Owner and list entry must be in place before Lifecycle is told: on a live object that
        // call runs Awake at once, and OnEnable if enabled, and both may use GameObject or look up
        // components. Values a caller sets after AddComponent returns therefore come too late for
        // Awake; Start waits for a later RunStarts.
        component.GameObject = this;
        _components.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    /// <summary>Adds a cloned component without lifecycle calls; the clone is woken as a whole afterwards.</summary>
    internal void AddClonedComponent(Component clone)
    {
        _components.Add(clone);
        // Enters the per-tick lists only; updates pass the clone over until it has been woken and
        // started.
        World.Lifecycle.Register(clone);
    }

    /// <summary>
    /// Drops the list entry and nothing else; hooks and per-tick lists are handled by
    /// Lifecycle.DestroyComponent.
    /// </summary>
    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the earliest added match, or null. T may be an interface, and asking for Component
    /// itself yields the transform.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into
        // one list.
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].Destroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>First component of type T on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // In a scene that is not running ActiveInHierarchy is false for every object, so the test
        // applies only to running scenes; otherwise a search while a scene is being built would
        // find nothing.
        if (!includeInactive && !ActiveInHierarchy && Scene.IsRunning) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Looks at this object's own flag, not its ancestors': an active object under an inactive
        // parent is still searched here, whereas GetComponentInChildren returns null for it in a
        // running scene.
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself, so its own match wins over an ancestor's; active flags
        // play no part.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object at the end of the current tick.</summary>
    public void Destroy() => World.Destroy(this);

    public override string ToString() => Name;
}
