using System.Reflection;
using System.Runtime.InteropServices;

namespace Zestline.Faults.Kills;

/// <summary>
/// Where the headless bot lives: the built desktop game of this checkout (same configuration as this library) and
/// the dotnet host this process runs on, so the child runs the same runtime.
/// </summary>
public sealed record BotLocation(string DotnetHost, string DesktopAssembly)
{
    private const string DesktopAssemblyName = "Zestline.Desktop.dll";

    /// <summary>Finds the desktop build beside this library (tests and tools reference it, so it is built first).</summary>
    public static BotLocation Find()
    {
        var desktop = FindDesktopAssembly()
            ?? throw new FileNotFoundException($"{DesktopAssemblyName} was not found; build the solution first (dotnet build Zestline.slnx -c {Configuration})");
        return new BotLocation(FindDotnetHost(), desktop);
    }

    private static string Configuration =>
        typeof(BotLocation).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Release";

    private static string? FindDesktopAssembly()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Zestline.slnx"))) continue;
            var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
            var built = Path.Combine(dir.FullName, "src", "Zestline.Desktop", "bin", Configuration, framework, DesktopAssemblyName);
            return File.Exists(built) ? built : null;
        }
        return null;
    }

    /// <summary>The host of this runtime: a tool started through its apphost or a test host still has one beside the
    /// shared framework (ROOT/shared/Microsoft.NETCore.App/VERSION/).</summary>
    private static string FindDotnetHost()
    {
        var exe = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        if (Path.GetFileName(Environment.ProcessPath) == exe) return Environment.ProcessPath!;
        var runtime = RuntimeEnvironment.GetRuntimeDirectory();
        var root = Path.GetFullPath(Path.Combine(runtime, "..", "..", ".."));
        var beside = Path.Combine(root, exe);
        if (File.Exists(beside)) return beside;
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : exe;
    }
}
