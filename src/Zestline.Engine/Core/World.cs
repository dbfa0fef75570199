namespace Zestline.Engine.Core;

/// <summary>
/// Everything one running game owns: its scenes and objects, time, step sequences, tweens, physics, input, UI event
/// routing, audio and the platform services. A host (desktop window or headless test host) drives it one fixed tick
/// at a time: <see cref="Tick"/>, then drawing, then <see cref="EndFrame"/>.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<Action> _mainThreadQueue = new();

    public World(Platform platform)
    {
        MakeCurrent();
        Platform = platform;
        Clock = platform.Clock;
        Time = new GameTime();
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Screen = new Screen(platform.Window?.Width ?? 1125, platform.Window?.Height ?? 2436);
        Input = new InputState(Screen);
        Sequences = new SequenceScheduler(this);
        Tweens = new TweenEngine(this);
        Physics = new PhysicsWorld2D(this);
        Events = new EventSystem(this);
        Audio = new AudioSystem(platform.AudioDevice);
        Render = new RenderQueue(this);
        AttachPlatformServices();
    }

    // The world being ticked on this thread; outside a tick, the one this flow of work last created or ticked.
    // The flow-local half follows work handed to other threads (tasks, the save writer) and lets two worlds run side
    // by side on two threads; the thread-local half keeps the lookup cheap inside a tick.
    [ThreadStatic] private static World? t_ticking;
    private static readonly AsyncLocal<World?> s_current = new();

    /// <summary>
    /// The world whose code is running: the one being ticked, else the one this thread of work last created or
    /// ticked. Game code written against static accessors reaches its own world through it.
    /// </summary>
    public static World? Current => t_ticking ?? s_current.Value;

    /// <summary>Makes this the current world of the calling flow of work (hosts and tests that call into game code
    /// between ticks).</summary>
    public void MakeCurrent()
    {
        if (s_current.Value != this) s_current.Value = this;
    }

    /// <summary>While alive, <paramref name="world"/> is the one being ticked on this thread.</summary>
    private readonly ref struct CurrentScope
    {
        private readonly World? _outer;

        public CurrentScope(World world)
        {
            _outer = t_ticking;
            t_ticking = world;
        }

        public void Dispose() => t_ticking = _outer;
    }

    /// <summary>What the game keeps for this world; the engine never looks inside.</summary>
    public object? Game { get; set; }

    /// <summary>This world's log switch and sinks.</summary>
    public WorldLog Log { get; } = new();

    public Platform Platform { get; }
    public IClock Clock { get; }
    public GameTime Time { get; }
    internal Lifecycle Lifecycle { get; }
    public SceneManager Scenes { get; }
    public Screen Screen { get; }
    public InputState Input { get; }
    public SequenceScheduler Sequences { get; }
    public TweenEngine Tweens { get; }
    public PhysicsWorld2D Physics { get; }
    public EventSystem Events { get; }
    public AudioSystem Audio { get; }
    public RenderQueue Render { get; }

    /// <summary>The one orthographic camera; set when a <see cref="Camera"/> component wakes.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>True while the app is in the background (window minimised or unfocused).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Raised with true when the app goes to the background, false when it comes back.</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Raised once when the app is about to quit.</summary>
    public event Action? ApplicationQuit;

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the app after this tick.</summary>
    public void Quit() => QuitRequested = true;

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        using var current = new CurrentScope(this);
        ApplicationPause?.Invoke(paused);
    }

    internal void RaiseQuit()
    {
        using var current = new CurrentScope(this);
        ApplicationQuit?.Invoke();
    }

    /// <summary>Runs one logic tick of <paramref name="seconds"/> unscaled seconds.</summary>
    public void Tick(float seconds = GameTime.DefaultTickSeconds)
    {
        MakeCurrent();
        using var current = new CurrentScope(this);
        Time.Advance(seconds);
        while (_mainThreadQueue.TryDequeue(out var action)) action();
        DeliverNativeMessages();
        Input.BeginTick();
        Scenes.Tick();
        Physics.Step(Time.DeltaTime);
        Events.Process();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Sequences.RunUpdate();
        Tweens.Tick(Time.DeltaTime, Time.UnscaledDeltaTime);
        Lifecycle.RunLateUpdates();
        Audio.Tick();
    }

    /// <summary>One whole frame as a host without a window runs it: the tick, the draw list a renderer would read,
    /// the end of the frame.</summary>
    public void RunFrame(float seconds = GameTime.DefaultTickSeconds)
    {
        Tick(seconds);
        Render.Build();
        EndFrame();
    }

    /// <summary>After drawing: end-of-frame waits resume, destroyed objects go, input edges clear.</summary>
    public void EndFrame()
    {
        using var current = new CurrentScope(this);
        Sequences.RunEndOfFrame();
        FlushDestroyed();
        Lifecycle.Compact();
        Input.EndTick();
    }

    /// <summary>Runs an action on the main thread at the start of the next tick (safe to call from any thread).</summary>
    public void Post(Action action) => _mainThreadQueue.Enqueue(action);

    // ---- Objects ----

    internal GameObject CreateObject(Scene scene, string name, Transform? parent, bool rectTransform)
    {
        var go = new GameObject(this, parent?.GameObject.Scene ?? scene, name, rectTransform);
        if (parent != null) go.Transform.AttachSilently(parent); else go.Scene.AddRoot(go);
        go.Transform.Invalidate();
        Lifecycle.Register(go.Transform);
        if (go.ActiveInHierarchy) Lifecycle.WakeTree(go);
        return go;
    }

    /// <summary>A new root object in the active scene.</summary>
    public GameObject CreateObject(string name) => CreateObject(Scenes.Active, name, null, rectTransform: false);

    /// <summary>
    /// Clones a template subtree under <paramref name="parent"/>. The clone is named after the template plus "(Clone)".
    /// Without <paramref name="worldPositionStays"/> the template's local values are used under the new parent; with it
    /// the clone is placed where the template is in the world.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var scene = parent?.GameObject.Scene ?? Scenes.Active;
        var clone = Cloner.Clone(this, template, parent, scene);
        if (worldPositionStays)
        {
            clone.Transform.Position = template.Transform.Position;
            clone.Transform.RotationZ = template.Transform.RotationZ;
        }
        clone.Transform.Invalidate();
        MarkDrawOrderDirty();
        if (clone.ActiveInHierarchy) Lifecycle.WakeTree(clone);
        return clone;
    }

    /// <summary>Clones a template at a world position and rotation.</summary>
    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, float rotationZ, Transform? parent = null)
    {
        var clone = Instantiate(template, parent);
        clone.Transform.Position = position;
        clone.Transform.RotationZ = rotationZ;
        return clone;
    }

    /// <summary>Destroys an object and its subtree at the end of this tick. It goes inactive for lookups at once.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || go.IsDestroyPending) return;
        go.IsDestroyPending = true;
        _destroyQueue.Add(go);
    }

    /// <summary>Destroys one component at the end of this tick.</summary>
    public void Destroy(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object");
        if (component.Destroyed) return;
        _componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once: hooks run now and the object leaves the tree.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        TearDown(go);
        go.Transform.DetachFromParent();
        MarkDrawOrderDirty();
    }

    public void DestroyImmediate(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("A transform goes with its object; destroy the object");
        Lifecycle.DestroyComponent(component);
        component.GameObject.RemoveComponentEntry(component);
    }

    private void TearDown(GameObject go)
    {
        // Children first, so a parent's OnDestroy still sees a consistent tree above it.
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--) TearDown(t.GetChild(i).GameObject);
        var comps = go.ComponentList;
        for (var i = comps.Count - 1; i >= 0; i--) Lifecycle.DestroyComponent(comps[i]);
        go.IsDestroyed = true;
    }

    private void FlushDestroyed()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++) DestroyImmediate(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // Destroy may queue more destroys from OnDestroy; loop until quiet.
        for (var i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void MoveToScene(GameObject root, Scene scene)
    {
        if (root.Transform.Parent == null) root.Scene.RemoveRoot(root);
        SetSceneRecursive(root, scene);
        if (root.Transform.Parent == null) scene.AddRoot(root);
    }

    private static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        for (var i = 0; i < go.Transform.ChildCount; i++) SetSceneRecursive(go.Transform.GetChild(i).GameObject, scene);
    }

    internal void UnloadScene(Scene scene)
    {
        if (scene == Scenes.Persistent) return;
        for (var i = scene.RootCount - 1; i >= 0; i--) TearDown(scene.GetRoot(i));
        scene.RootTransforms.Clear();
        scene.IsRunning = false;
        scene.IsUnloaded = true;
        MarkDrawOrderDirty();
    }

    /// <summary>The first live object with this name in the active or persistent scene.</summary>
    public GameObject? Find(string name)
    {
        var go = Scenes.Active.Find(name) ?? Scenes.Persistent.Find(name);
        return go != null && go.ActiveInHierarchy ? go : null;
    }

    /// <summary>The first live component of type T, searching the active scene then the persistent one.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in new[] { Scenes.Active, Scenes.Persistent })
            for (var i = 0; i < scene.RootCount; i++)
            {
                var c = scene.GetRoot(i).GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Sibling order changed somewhere: the next draw list is rebuilt.</summary>
    public void MarkDrawOrderDirty() => Render.MarkDirty();
}
