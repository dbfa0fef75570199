/*
 * Raises callbacks from an array snapshot that is rebuilt only after the listener list changed, so
 * a callback can edit the list mid-raise.
 */
namespace Zestline.Engine.UI;

/// <summary>A <see cref="UiEvent"/> that passes a value (a scroll position, an edited text, a toggle state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) { _listeners.Add(listener); _changed = true; }

    public void RemoveListener(Action<T> listener)
    {
        // A listener added twice loses its later registration and still runs once.
        var i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        _changed = true;
    }

    public void RemoveAllListeners() { _listeners.Clear(); _changed = true; }

    public void Invoke(T value)
    {
        if (_changed) { _snapshot = _listeners.ToArray(); _changed = false; }
        // A nested raise may replace the field; the local keeps this loop on its own array.
        var snapshot = _snapshot;
        for (var i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }

    public UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy._listeners.AddRange(_listeners);
        // Without this, the copy would raise its initial empty snapshot.
        copy._changed = true;
        return copy;
    }
}
