using System.Security.Cryptography;

namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    private const int DeviceIdBytes = 16;

    /// <summary>
    /// This install's identifier. A desktop has no device id to read, so one is drawn from a cryptographic source the
    /// first time and kept with the save; it names nothing about the machine or the player.
    /// </summary>
    public string GetUniqueDeviceID()
    {
        var datastore = TechMgr.Datastore;
        var record = datastore.GetModel<NativeHelperDb>();
        if (IsDeviceId(record.deviceId)) return record.deviceId;
        record.deviceId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(DeviceIdBytes));
        datastore.SaveModelToDisk<NativeHelperDb>(0f);
        return record.deviceId;
    }

    // Anything else in the save (damage, an edited file) is not an id this plugin made.
    private static bool IsDeviceId(string? id)
    {
        if (id == null || id.Length != DeviceIdBytes * 2) return false;
        foreach (var c in id)
            if (!char.IsAsciiHexDigitLower(c)) return false;
        return true;
    }
}
