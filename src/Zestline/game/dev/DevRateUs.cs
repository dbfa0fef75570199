namespace Zestline.Game.Dev;

/// <summary>Opens the rate-us tutorial once, at the development setting's time (ZESTLINE_RATEUS, seconds since the
/// game scene started), as its developer-panel button does.</summary>
public sealed class DevRateUs : Component
{
    public float seconds;
    private float _elapsed;

    protected override void Update()
    {
        _elapsed += World.Time.UnscaledDeltaTime;
        if (_elapsed < seconds) return;
        Enabled = false;
        LumRateUsTutorialController.Open(World);
    }
}
