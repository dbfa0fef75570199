namespace Zestline.Services.Backdoor;

/// <summary>The developer panel's saved state.</summary>
public sealed class LumBackdoorDb
{
    [BuildValue] public int AppDbSchemaVersion = 1;
    public int dbSchemaVersion = 0;
    public bool backdoorAllowed = false;
}
