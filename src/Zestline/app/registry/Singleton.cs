namespace Zestline.App.Registry;

/// <summary>
/// A component with one instance for the whole run of a game. <see cref="Instance"/> finds the live one in the loaded
/// scenes or creates it on an object named "~" + the type's full name, kept across scene changes. Once the instance is
/// destroyed the app counts as quitting and <see cref="Instance"/> answers null. Each game keeps its own instances
/// (<see cref="SingletonSlots"/>).
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    public static bool applicationIsQuitting
    {
        get => GameContext.Current.Singletons.IsQuitting<T>();
        set => GameContext.Current.Singletons.SetQuitting<T>(value);
    }

    public static T? Instance
    {
        get
        {
            var game = GameContext.Current;
            var slots = game.Singletons;
            if (slots.IsQuitting<T>()) return null;
            lock (slots.Gate)
            {
                var known = slots.Get<T>();
                if (known != null && !known.IsDestroyed) return known;
                var world = game.World;
                var found = new List<T>();
                CollectLive(world.Scenes.Active, found);
                CollectLive(world.Scenes.Persistent, found);
                if (found.Count > 1)
                    EngineLog.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                var instance = found.Count > 0 ? found[0] : world.Scenes.Persistent.CreateObject("~" + typeof(T).FullName).AddComponent<T>();
                slots.Set(instance);
                return instance;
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

    protected override void OnDestroy() => GameContext.For(World).Singletons.SetQuitting<T>(true);
}
