using Zestline.Desktop.Tests.Window;

namespace Zestline.Desktop.Tests.Hosting;

/// <summary>A test of file permissions: run as this user when permissions hold for it, as "nobody" through setpriv
/// when this is root; skipped when neither can be done, or when nobody could not reach the game or the scratch folder.</summary>
public sealed class PermissionsTheoryAttribute : TheoryAttribute
{
    private const string SetPriv = "/usr/bin/setpriv";

    /// <summary>Where nobody's scratch folders go: a private TMPDIR (one under /root, say) is out of its reach.</summary>
    private const string SharedTemp = "/tmp";

    /// <summary>What starts the game as a user the permissions hold for; null for this user.</summary>
    public static IReadOnlyList<string>? Launcher =>
        Environment.IsPrivilegedProcess ? [SetPriv, "--reuid=65534", "--regid=65534", "--clear-groups"] : null;

    public PermissionsTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "Unix permissions are tried on Linux";
        else if (!Environment.IsPrivilegedProcess) return;
        else if (!File.Exists(SetPriv)) Skip = "Running as root without setpriv: no user for whom permissions hold";
        else if ((Unreachable(Path.Combine(SharedTemp, "x")) ?? Unreachable(DesktopProcess.ExecutablePath())) is { } closed)
            Skip = $"nobody cannot pass '{closed}' on the way to the game or its scratch folder";
    }

    /// <summary>A fresh folder that the game's user can reach and list, for this test alone.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public static string MakeScratch(string prefix)
    {
        string dir;
        if (Launcher == null) dir = Directory.CreateTempSubdirectory(prefix).FullName;
        else
        {
            dir = Path.Combine(SharedTemp, prefix + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
        }
        // Set outright: the umask, or a temporary folder made for this user alone, may have closed it.
        File.SetUnixFileMode(dir, (UnixFileMode)Convert.ToInt32("755", 8));
        return dir;
    }

    /// <summary>The environment of a game started through <see cref="Launcher"/>: its temporary folder one it can use.</summary>
    public static void ReachableTemp(IDictionary<string, string?> environment)
    {
        if (Launcher != null) environment["TMPDIR"] = SharedTemp;
    }

    /// <summary>The first folder on the way to <paramref name="path"/> that other users may not pass, or null.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string? Unreachable(string path)
    {
        for (var dir = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (!Directory.Exists(dir)) return dir;
            if (!File.GetUnixFileMode(dir).HasFlag(UnixFileMode.OtherExecute)) return dir;
        }
        return null;
    }
}
