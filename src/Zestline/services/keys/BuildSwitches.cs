namespace Zestline.Services.Keys;

/// <summary>
/// The build's switches as one game runs with them: they start at the build's values, the platform sets the
/// versions, and tests turn services on and off for their own game only.
/// </summary>
public sealed class BuildSwitches
{
    public bool IsDevMode = BuildFlavour.IsDevelopment;
    public bool IsPortrait = true;
    public bool EnableAllTech = true;
    public bool EnableTechLogs = false;
    public string AppVersion = "1.0";
    public int BuildNumber = 1;
    public bool LumDatastoreSaveAsXml = false;
    public bool EnableLumDatastoreCountLog = false;
    public bool EnableLumTuner = true;
    public bool EnableLumAnalytics = true;
    public bool EnableLumGeoip = true;
    public bool EnableLumCrashlytics = true;
    public bool EnableLumCrossSell = true;
    public bool EnableLumPromotion = false;
    public bool EnableLumCloudData = false;

    /// <summary>Where the current remote configuration comes from; the remote plugin sets it when it starts.</summary>
    public Func<Zestline.Services.Remote.RemoteConfig?>? RemoteConfigSource;

    /// <summary>The technology package named in the key printout; the registry sets it when it starts.</summary>
    public string TechnologyPackage = TechMgr.EngineVersionString;

    /// <summary>Account keys and store identifiers of this game; read from the user's config on first use.</summary>
    public LumKeySettings? Settings;
}
