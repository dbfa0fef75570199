namespace Zestline.Services.Remote;

/// <summary>The remote configuration in use: the saved file's, or the built-in defaults.</summary>
public interface ILumRemote
{
    bool LogEnabled { get; set; }
    RemoteConfig Config { get; }
    OnRemoteConfigRefreshedDelegate? onRemoteConfigRefreshedDelegate { get; set; }
    void Init();
    bool DownloadLiveConfigIfNeeded();
}
