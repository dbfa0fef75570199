namespace Zestline.Services;

public delegate void OnRemoteConfigRefreshedDelegate(bool isNewVersion);
