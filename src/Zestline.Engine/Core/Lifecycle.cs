using System.Collections.Concurrent;
using System.Reflection;

namespace Zestline.Engine.Core;

/// <summary>
/// Calls the component hooks at the right moments: Awake/OnEnable when an object becomes live, Start before the first
/// update, Update/LateUpdate each tick, OnDisable/OnDestroy on the way out. Only components whose type overrides
/// Update or LateUpdate are kept in the per-tick lists.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool Late)> s_overrides = new();

    private readonly List<Component?> _updates = new();
    private readonly List<Component?> _lateUpdates = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startScratch = new();
    private bool _updatesHaveHoles;

    public int UpdatableCount => _updates.Count;

    public void OnComponentAdded(Component c)
    {
        Register(c);
        if (c.GameObject.ActiveInHierarchy) Wake(c);
    }

    /// <summary>Puts a component in the per-tick lists its type needs, without waking it.</summary>
    public void Register(Component c)
    {
        var (update, late) = s_overrides.GetOrAdd(c.GetType(), Overrides);
        if (update) _updates.Add(c);
        if (late) _lateUpdates.Add(c);
    }

    private static (bool, bool) Overrides(Type t)
    {
        static bool Overridden(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public)!.DeclaringType != typeof(Component);
        return (Overridden(t, nameof(Component.Update)), Overridden(t, nameof(Component.LateUpdate)));
    }

    private void Wake(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.Awake();
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCallbackState)
        {
            c.EnabledCallbackState = true;
            c.OnEnable();
            if (!c.Started) _pendingStart.Add(c);
        }
    }

    private static void Sleep(Component c)
    {
        if (!c.EnabledCallbackState) return;
        c.EnabledCallbackState = false;
        c.OnDisable();
    }

    /// <summary>Enabled flag changed on one component.</summary>
    public void OnEnabledChanged(Component c)
    {
        if (c.Enabled && c.GameObject.ActiveInHierarchy) Wake(c);
        else if (!c.Enabled) Sleep(c);
    }

    /// <summary>The object's live state (active in a running scene) may have changed for its whole subtree.</summary>
    public void OnHierarchyLiveChanged(GameObject go)
    {
        if (go.ActiveInHierarchy) WakeTree(go);
        else SleepTree(go);
    }

    public void WakeScene(Scene scene)
    {
        for (var i = 0; i < scene.RootCount; i++) WakeTree(scene.GetRoot(i));
    }

    /// <summary>Wakes every live object of a subtree, parents before children, components in order.</summary>
    public void WakeTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++) Wake(comps[i]);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) WakeTree(t.GetChild(i).GameObject);
    }

    private static void SleepTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++) Sleep(comps[i]);
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) SleepTree(t.GetChild(i).GameObject);
    }

    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may add components, which queue further starts for the next round.
        _startScratch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startScratch)
        {
            if (c.Started || c.Destroyed) continue;
            if (!c.IsActiveAndEnabled) continue; // starts when it is next enabled
            c.Started = true;
            c.Start();
        }
        _startScratch.Clear();
    }

    public void RunUpdates() => Run(_updates, late: false);
    public void RunLateUpdates() => Run(_lateUpdates, late: true);

    private void Run(List<Component?> list, bool late)
    {
        var count = list.Count; // components added during the pass start next tick
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
            if (late) c.LateUpdate(); else c.Update();
        }
    }

    /// <summary>Tears a component down: disable, destroy hook, engine teardown, out of the lists.</summary>
    public void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCallbackState) { c.EnabledCallbackState = false; SafeCall(c, static x => x.OnDisable()); }
        c.Destroyed = true;
        if (c.Awoken) SafeCall(c, static x => x.OnDestroy());
        c.DestroyInternals();
        var i = _updates.IndexOf(c);
        if (i >= 0) { _updates[i] = null; _updatesHaveHoles = true; }
        i = _lateUpdates.IndexOf(c);
        if (i >= 0) { _lateUpdates[i] = null; _updatesHaveHoles = true; }
    }

    private static void SafeCall(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { EngineLog.Error($"{c.GetType().Name}.{(call.Method.Name)} threw: {e}"); }
    }

    /// <summary>Closes the holes left by destroyed components, outside any iteration.</summary>
    public void Compact()
    {
        if (!_updatesHaveHoles) return;
        _updates.RemoveAll(static c => c == null);
        _lateUpdates.RemoveAll(static c => c == null);
        _updatesHaveHoles = false;
    }
}
