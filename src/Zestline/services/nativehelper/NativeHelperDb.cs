namespace Zestline.Services.NativeHelper;

/// <summary>The native helper's saved state: this install's device identifier.</summary>
public sealed class NativeHelperDb
{
    /// <summary>32 lower-case hex digits, made once per install; empty until first asked for.</summary>
    public string deviceId = "";
}
