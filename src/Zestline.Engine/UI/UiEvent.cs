namespace Zestline.Engine.UI;

/// <summary>
/// A list of callbacks a widget raises (a button's click, for example). Listeners may be added and removed at any
/// time, also from inside a callback; such a change takes effect from the next raise. Raising allocates nothing
/// unless the list changed since the last raise.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) { _listeners.Add(listener); _changed = true; }

    /// <summary>Removes one registration of the listener (the last one added).</summary>
    public void RemoveListener(Action listener)
    {
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        _changed = true;
    }

    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    public void Invoke()
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        var snapshot = _snapshot;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i]();
    }

    /// <summary>A new event with the same listeners (for cloned widgets, which must not share their template's).</summary>
    public UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        copy._changed = true;
        return copy;
    }
}
