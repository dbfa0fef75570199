namespace Zestline.Game.Dev;

/// <summary>
/// Shows the developer knob at the development setting's time and, unless told to stop there, asks for the panel as
/// the knob does. It never answers the code entry: a release build stops at the entry for someone to type the code,
/// and only a development build, which needs no code, opens the panel by itself.
/// </summary>
public sealed class DevBackdoor : Component
{
    private float _seconds;
    private bool _knobOnly;
    private float _elapsed;
    private bool _done;

    /// <param name="stop">"knob" stops once the knob shows; "entry" or "" asks for the panel.</param>
    public void Plan(float seconds, string stop)
    {
        _seconds = seconds;
        _knobOnly = stop == "knob";
    }

    protected override void Update()
    {
        if (_done) return;
        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed < _seconds) return;
        _done = true;
        var backdoor = TechMgr.Backdoor;
        backdoor.ShowKnob();
        if (!_knobOnly) backdoor.TryToOpenBackdoor();
    }
}
