namespace Zestline.Services.Splash;

/// <summary>Starts the whole system when the first scene wakes: the plugin registry, then the app manager.</summary>
public sealed class LumRoot : Component
{
    protected override void Awake()
    {
        TechMgr.Instance?.Init();
        GameMgr.Instance?.Init();
    }
}
