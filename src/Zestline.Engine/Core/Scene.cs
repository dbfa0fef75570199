namespace Zestline.Engine.Core;

/// <summary>A set of root objects that is loaded, run and unloaded together.</summary>
public sealed class Scene
{
    private readonly List<Transform> _roots = new();

    internal Scene(World world, string name, int buildIndex)
    {
        World = world;
        Name = name;
        BuildIndex = buildIndex;
    }

    public World World { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>Objects of a running scene get lifecycle calls; a scene being built in the background does not.</summary>
    public bool IsRunning { get; internal set; }
    public bool IsUnloaded { get; internal set; }

    internal List<Transform> RootTransforms => _roots;
    public int RootCount => _roots.Count;
    public GameObject GetRoot(int index) => _roots[index].GameObject;

    public GameObject CreateObject(string name) => World.CreateObject(this, name, null, rectTransform: false);
    public GameObject CreateUiObject(string name) => World.CreateObject(this, name, null, rectTransform: true);

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go.Transform)) _roots.Add(go.Transform); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go.Transform);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go.Transform);

    /// <summary>First object with this name anywhere in the scene, depth first (roots in order).</summary>
    public GameObject? Find(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var r = _roots[i];
            if (r.GameObject.Name == name && !r.GameObject.IsDestroyed) return r.GameObject;
            var d = r.FindDeep(name);
            if (d != null && !d.GameObject.IsDestroyed) return d.GameObject;
        }
        return null;
    }

    public override string ToString() => $"Scene {BuildIndex} '{Name}'";
}
