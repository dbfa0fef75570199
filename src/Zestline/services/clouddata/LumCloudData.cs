namespace Zestline.Services.CloudData;

/// <summary>
/// The cloud user-data plugin. The build keys switch it off, so every call answers "TechNotEnable" (get-several only
/// logs); the server requests themselves are built with the cloud-data work.
/// </summary>
public sealed class LumCloudData : BasePlugin, ILumCloudData
{
    public const string TechNotEnable = "TechNotEnable";

    private static bool IsOn => LumKey.EnableAllTech && LumKey.EnableLumCloudData;

    public override void Init() { }

    public void PutUserData(string key, string data, PutUserDataDelegate onPutUserDataComplete)
    {
        if (!IsOn) { onPutUserDataComplete(TechNotEnable); return; }
        LogUnavailable(nameof(PutUserData));
        onPutUserDataComplete("HttpFail");
    }

    public void GetUserData(string key, GetUserDataDelegate onGetUserDataComplete)
    {
        if (!IsOn) { onGetUserDataComplete(TechNotEnable, ""); return; }
        LogUnavailable(nameof(GetUserData));
        onGetUserDataComplete("HttpFail", "");
    }

    public void PutMultipleUserData(Dictionary<string, string> data, PutMultipleUserDataDelegate onPutMultipleUserDataComplete)
    {
        if (!IsOn) { onPutMultipleUserDataComplete(TechNotEnable); return; }
        LogUnavailable(nameof(PutMultipleUserData));
        onPutMultipleUserDataComplete("HttpFail");
    }

    public void GetMultipleUserData(List<string> keys, GetMultipleUserDataDelegate onGetMultipleUserDataComplete)
    {
        if (!IsOn)
        {
            Log("LumCloudData.GetMultipleUserData() LumKey.EnableAllTech or LumKey.EnableLumCloudData false");
            return;
        }
        LogUnavailable(nameof(GetMultipleUserData));
        onGetMultipleUserDataComplete("HttpFail", null);
    }
}
