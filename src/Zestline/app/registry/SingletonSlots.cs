namespace Zestline.App.Registry;

/// <summary>The one instance of each singleton component in one game, and which of them have gone (the app is
/// quitting for them).</summary>
public sealed class SingletonSlots
{
    private readonly Dictionary<Type, Component> _instances = new();
    private readonly HashSet<Type> _quitting = new();

    public object Gate { get; } = new();

    public T? Get<T>() where T : Component => _instances.TryGetValue(typeof(T), out var c) ? (T)c : null;

    public void Set<T>(T instance) where T : Component => _instances[typeof(T)] = instance;

    public bool IsQuitting<T>() => _quitting.Contains(typeof(T));

    public void SetQuitting<T>(bool quitting)
    {
        if (quitting) _quitting.Add(typeof(T)); else _quitting.Remove(typeof(T));
    }
}
