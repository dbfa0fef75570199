namespace Zestline.Services.CloudData;

/// <summary>Player data kept on the maker's server, scoped by the game's sku.</summary>
public interface ILumCloudData
{
    void PutUserData(string key, string data, PutUserDataDelegate onPutUserDataComplete);
    void GetUserData(string key, GetUserDataDelegate onGetUserDataComplete);
    void PutMultipleUserData(Dictionary<string, string> data, PutMultipleUserDataDelegate onPutMultipleUserDataComplete);
    void GetMultipleUserData(List<string> keys, GetMultipleUserDataDelegate onGetMultipleUserDataComplete);
}
