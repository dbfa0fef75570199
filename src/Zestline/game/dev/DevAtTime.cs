namespace Zestline.Game.Dev;

/// <summary>Does one thing once, a development setting's seconds after the game scene started (real time), for
/// pictures of screens that a hand would open: the developer panel, the rate-us tutorial.</summary>
public sealed class DevAtTime : Component
{
    private float _seconds;
    private Action? _action;
    private float _elapsed;

    public static void Plan(GameObject host, float seconds, Action action)
    {
        var timer = host.AddComponent<DevAtTime>();
        timer._seconds = seconds;
        timer._action = action;
    }

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed < _seconds) return;
        Enabled = false;
        _action?.Invoke();
    }
}
