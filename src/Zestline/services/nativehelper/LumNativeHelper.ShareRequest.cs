namespace Zestline.Services.NativeHelper;

public sealed partial class LumNativeHelper
{
    /// <summary>What a share waiting for the end of a frame will send.</summary>
    private sealed record ShareRequest(string Message, string Link, string ImageFilePath);
}
