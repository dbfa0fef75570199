namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    public const string StorePagePath = "/store/apps/details?id=";

    private int _storePageAttempts;

    /// <summary>The store's web page of a package; a "market://" address means nothing off a phone.</summary>
    public static string StorePageUrl(string androidPackageName) =>
        "https://" + LumKey.GooglePlayHost + StorePagePath + Uri.EscapeDataString(androidPackageName);

    public void OpenDeviceAppStore(string appleAppId, string androidPackageName)
    {
        if (string.IsNullOrEmpty(androidPackageName))
        {
            EngineLog.Warning(Tag + "OpenDeviceAppStore() :: no package name; nothing is opened");
            return;
        }
        var url = StorePageUrl(androidPackageName);
        if (LumPlatform.IsEditor)
        {
            TryOpenLink(url);
            return;
        }
        isAppStoreOpened = true;
        // A page that never showed cannot close: the next return to the game must not say it did. Only the latest
        // page's answer counts.
        var attempt = ++_storePageAttempts;
        if (!TryOpenLink(url, opened =>
            {
                if (!opened && attempt == _storePageAttempts) isAppStoreOpened = false;
            }))
            isAppStoreOpened = false;
    }

    /// <summary>The native side saw the store page close.</summary>
    [NativeCallback]
    public void OnAppStoreClose(string text) => NoteAppStoreClosed();

    // Coming back to the game and the native answer both mean the store page is gone; whichever comes first counts.
    private void NoteAppStoreClosed()
    {
        if (!isAppStoreOpened) return;
        if (m_logEnabled) EngineLog.Info("<<<<< [CALLBACK] LumNativeAppStore.OnInAppAppStoreClosed() called received");
        isAppStoreOpened = false;
        onAppStoreCloseDelegate?.Invoke();
    }

    public bool DetectApp(string iOSDeepLink, string androidPackageName)
    {
        if (LumPlatform.IsEditor) return false;
        if (string.IsNullOrEmpty(iOSDeepLink) || string.IsNullOrEmpty(androidPackageName))
        {
            EngineLog.Warning("[ LumDeepLink ] DetectApp() :: Unable to detect game. iOSDeepLink or androidPackageName is null.");
            return false;
        }
        TryCallNative(NativeHelperCalls.HelperClass, NativeHelperCalls.DetectGame, [androidPackageName], out var answer);
        return string.Equals(answer?.Trim(), "true", StringComparison.OrdinalIgnoreCase);
    }

    public void OpenApp(string iOSDeepLink, string androidPackageName)
    {
        if (LumPlatform.IsEditor) return;
        if (string.IsNullOrEmpty(iOSDeepLink) || string.IsNullOrEmpty(androidPackageName))
        {
            if (m_logEnabled) EngineLog.Warning("[ LumDeepLink ] OpenGame() :: Unable to open game. iOSDeepLink or androidPackageName is null.");
            return;
        }
        TryCallNative(NativeHelperCalls.HelperClass, NativeHelperCalls.OpenGame, androidPackageName);
    }

    // iCloud is an iOS matter; there is nothing to exclude anywhere else.
    public bool ExcludeFilePathFromICloudBackup(string filePath) => false;
}
