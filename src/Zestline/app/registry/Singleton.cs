using Zestline.Engine;

namespace Zestline.App;

/// <summary>
/// A component with one instance for the whole run. <see cref="Instance"/> finds the live one in the loaded scenes or
/// creates it on an object named "~" + the type's full name, kept across scene changes. Once the instance is destroyed
/// the app counts as quitting and <see cref="Instance"/> answers null.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    public static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance != null && !_instance.IsDestroyed) return _instance;
                var world = World.Current ?? throw new InvalidOperationException("No world is running");
                var found = new List<T>();
                CollectLive(world.Scenes.Active, found);
                CollectLive(world.Scenes.Persistent, found);
                if (found.Count > 1)
                    EngineLog.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                if (found.Count > 0) return _instance = found[0];
                var go = world.Scenes.Persistent.CreateObject("~" + typeof(T).FullName);
                return _instance = go.AddComponent<T>();
            }
        }
    }

    private static void CollectLive(Scene scene, List<T> into)
    {
        for (var i = 0; i < scene.RootCount; i++) scene.GetRoot(i).GetComponentsInChildren(into);
    }

    // The one instance serves every scene of the run, so it must not go with the scene it was placed in. Moved at
    // start rather than on waking: waking walks the scene's roots, and moving a root away then would skip the next.
    protected override void Start() => World.Scenes.DontDestroyOnLoad(GameObject);

    protected override void OnDestroy() => applicationIsQuitting = true;

    /// <summary>Forgets the instance and the quitting flag, for a fresh world in the same process (tests, reloads).</summary>
    public static void ResetForNewWorld()
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    }
}
