namespace Zestline.Engine.Core;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>. Lifecycle hooks are called by the world:
/// <see cref="Awake"/> once when the object first becomes live, <see cref="OnEnable"/>/<see cref="OnDisable"/>
/// as the component's effective active state changes, <see cref="Start"/> before the first update,
/// <see cref="Update"/> and <see cref="LateUpdate"/> every tick, and <see cref="OnDestroy"/> when destroyed.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public string Name => GameObject.Name;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCallbackState;
    internal bool Destroyed;

    /// <summary>True once this component or its object has been destroyed.</summary>
    public bool IsDestroyed => Destroyed;

    /// <summary>A disabled component gets no updates; the object itself stays active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject != null) GameObject.World.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy of a running scene.</summary>
    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a fresh clone right after its fields were copied from <paramref name="source"/>, before any
    /// reference remapping. Engine components reset registration state here.</summary>
    protected internal virtual void OnCloned(Component source) { }

    internal void ResetForClone()
    {
        Awoken = false;
        Started = false;
        EnabledCallbackState = false;
        Destroyed = false;
    }

    /// <summary>Engine-side teardown that runs after <see cref="OnDestroy"/>: the component's sequences in its own world stop.</summary>
    internal void DestroyInternals() => GameObject?.World.Sequences.StopOwnedBy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
