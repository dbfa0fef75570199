namespace Zestline.Services.Splash;

/// <summary>
/// Plays the splash animation: a pose function of the animation's time, and events placed at chosen times. The
/// animation waits until its "animation" parameter is set to 1; its speed can freeze it (0) and let it run on (1).
/// </summary>
public sealed class SplashAnimator : Component
{
    private readonly List<(float At, Action Action)> _events = new();
    private int _nextEvent;

    public float speed = 1f;
    public float time;
    public int animation;

    /// <summary>Sets every animated property for a moment of the animation.</summary>
    public Action<float>? Pose;

    public void AddEvent(float at, Action action)
    {
        var index = _events.FindIndex(e => e.At > at);
        if (index < 0) _events.Add((at, action));
        else _events.Insert(index, (at, action));
    }

    public void SetInteger(string name, int value)
    {
        if (name == "animation") animation = value;
    }

    protected override void Start() => Pose?.Invoke(0f);

    protected override void Update()
    {
        if (animation != 1 || speed == 0f) return;
        time += World.Time.DeltaTime * speed;
        Pose?.Invoke(time);
        // An event may freeze the animation; the ones after it wait for it to run on.
        while (_nextEvent < _events.Count && _events[_nextEvent].At <= time && speed != 0f)
            _events[_nextEvent++].Action();
    }
}
