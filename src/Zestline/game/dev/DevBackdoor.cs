namespace Zestline.Game.Dev;

/// <summary>
/// Shows the developer knob at the development setting's time and asks for the panel as the knob does, answering the
/// code entry with the configured code. It goes through the same check as a player's entry: without a configured
/// code a release build opens nothing.
/// </summary>
public sealed class DevBackdoor : Component
{
    private float _seconds;
    private string _stop = "";
    private float _elapsed;
    private bool _done;

    /// <param name="stop">"knob" stops once the knob shows, "entry" once the code entry is open; "" goes on.</param>
    public void Plan(float seconds, string stop)
    {
        _seconds = seconds;
        _stop = stop;
    }

    protected override void Update()
    {
        if (_done) return;
        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed < _seconds) return;
        _done = true;
        var backdoor = TechMgr.Backdoor;
        backdoor.ShowKnob();
        if (_stop == "knob") return;
        backdoor.TryToOpenBackdoor();
        if (_stop == "entry" || TechMgr.NativeHelper.OpenEntry is not { IsVisible: true } entry) return;
        entry.Text = LumKeySettings.Current.Get(LumBackdoor.AccessCodeSetting);
        entry.Submit();
    }
}
