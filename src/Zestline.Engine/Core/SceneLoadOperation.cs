namespace Zestline.Engine.Core;

/// <summary>
/// A scene being loaded in the background. Progress climbs to 0.9 once the scene is built; it is switched to when
/// <see cref="AllowSceneActivation"/> is set (at once if it already was), and then <see cref="IsDone"/> turns true.
/// </summary>
public sealed class SceneLoadOperation : IAsyncOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }
    public Scene? Scene { get; internal set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
