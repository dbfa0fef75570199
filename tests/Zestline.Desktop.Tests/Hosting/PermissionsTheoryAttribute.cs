namespace Zestline.Desktop.Tests.Hosting;

/// <summary>A test of file permissions: run as this user when permissions hold for it, as "nobody" through setpriv
/// when this is root; skipped when neither can be done.</summary>
public sealed class PermissionsTheoryAttribute : TheoryAttribute
{
    private const string SetPriv = "/usr/bin/setpriv";

    /// <summary>What starts the game as a user the permissions hold for; null for this user.</summary>
    public static IReadOnlyList<string>? Launcher =>
        Environment.IsPrivilegedProcess ? [SetPriv, "--reuid=65534", "--regid=65534", "--clear-groups"] : null;

    public PermissionsTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Unix permissions are tried on Linux";
        else if (Environment.IsPrivilegedProcess && !File.Exists(SetPriv)) Skip = "Running as root without setpriv: no user for whom permissions hold";
    }
}
