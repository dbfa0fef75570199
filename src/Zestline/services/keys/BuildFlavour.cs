namespace Zestline.Services.Keys;

/// <summary>Whether this binary is a development build. Fixed when it is compiled (the Debug configuration), so a
/// release binary can never be switched into one by a setting or a file.</summary>
public static class BuildFlavour
{
#if DEBUG
    public const bool IsDevelopment = true;
#else
    public const bool IsDevelopment = false;
#endif
}
