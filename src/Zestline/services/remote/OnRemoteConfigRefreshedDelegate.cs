/*
 * Callback type for ILumRemote's refresh property; handlers receive one bool.
 */
namespace Zestline.Services.Remote;

public delegate void OnRemoteConfigRefreshedDelegate(bool isNewVersion);
