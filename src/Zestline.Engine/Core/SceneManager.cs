namespace Zestline.Engine.Core;

/// <summary>
/// Scenes are built from code: each build index has a builder that creates the scene's objects. One scene runs at a
/// time beside the persistent scene that holds objects kept across scene changes.
/// </summary>
public sealed class SceneManager
{
    private readonly World _world;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> _builders = new();
    private readonly List<SceneLoadOperation> _loads = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(world, "Persistent", -1) { IsRunning = true };
        Active = new Scene(world, "Empty", -2) { IsRunning = true };
    }

    /// <summary>Holds objects that survive a scene change.</summary>
    public Scene Persistent { get; }
    public Scene Active { get; private set; }

    public event Action<Scene>? SceneActivated;

    public void Register(int buildIndex, string name, Action<Scene> build) => _builders[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _builders.ContainsKey(buildIndex);

    /// <summary>Builds and switches to a scene now.</summary>
    public Scene LoadScene(int buildIndex)
    {
        var scene = Build(buildIndex);
        Activate(scene);
        return scene;
    }

    /// <summary>Starts building a scene in the background; it is built on the next tick and activated per the operation.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene registered at {buildIndex}");
        var op = new SceneLoadOperation(buildIndex);
        _loads.Add(op);
        return op;
    }

    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene != Persistent) _world.MoveToScene(root, Persistent);
    }

    private Scene Build(int buildIndex)
    {
        if (!_builders.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene registered at {buildIndex}");
        var scene = new Scene(_world, entry.Name, buildIndex);
        entry.Build(scene);
        return scene;
    }

    private void Activate(Scene scene)
    {
        var old = Active;
        Active = scene;
        _world.UnloadScene(old);
        scene.IsRunning = true;
        _world.Lifecycle.WakeScene(scene);
        SceneActivated?.Invoke(scene);
    }

    /// <summary>Advances background loads; called once a tick.</summary>
    internal void Tick()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var op = _loads[i];
            if (op.Scene == null)
            {
                op.Scene = Build(op.BuildIndex);
                op.Progress = 0.9f;
            }
            else if (op.AllowSceneActivation)
            {
                _loads.RemoveAt(i--);
                Activate(op.Scene);
                op.Progress = 1f;
                op.IsDone = true;
                op.RaiseCompleted();
            }
        }
    }
}
