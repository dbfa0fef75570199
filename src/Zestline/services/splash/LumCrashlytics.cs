namespace Zestline.Services.Splash;

/// <summary>The crash-reporting slot of the registry. It is initialised behind its build key and reports nothing.</summary>
public sealed class LumCrashlytics : BasePlugin
{
    public override void Init() { }
}
