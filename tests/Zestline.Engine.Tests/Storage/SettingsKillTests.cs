/*
 * Each round starts the writer as a separate process, waits for its marker file, lets it write for
 * a few milliseconds, kills it and opens the settings file it left. The file is kept between
 * rounds, so the generation found after one kill is the lower bound for the next.
 */
using System.Diagnostics;
using Zestline.Engine.Tests.Writer;

namespace Zestline.Engine.Tests.Storage;

/// <summary>
/// Starts the writer program, kills it at random moments while it writes settings, and checks each time that the file
/// still loads and holds one whole generation.
/// </summary>
public sealed class SettingsKillTests : IDisposable
{
    private const int Keys = 100;
    private const int ValueLength = 4000;
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("flush")]
    [InlineData("behind")]
    public void A_killed_writer_leaves_a_whole_generation(string mode)
    {
        var file = _dir.File("settings.json");
        // The seed is the length of the mode name, 5 or 6, so each mode repeats its own series of
        // delays on every run.
        var random = new Random(mode.Length);
        var lastGeneration = 0;
        for (var round = 0; round < 10; round++)
        {
            RunAndKill(file, mode, TimeSpan.FromMilliseconds(random.Next(5, 120)));

            using var store = new FileKeyValueStore(file);
            Assert.Null(store.BrokenCopyPath);
            Assert.Null(SettingsGeneration.Check(store, Keys, ValueLength));
            // Each run starts from the generation it found, so the count only grows when the kill kept the old file.
            var generation = store.GetInt(SettingsGeneration.Key);
            Assert.True(generation >= lastGeneration, $"round {round}: generation {generation} after {lastGeneration}");
            lastGeneration = generation;
        }
        // Ten rounds must yield more than ten generations; otherwise the kills came before any
        // real writing and the checks above proved little.
        Assert.True(lastGeneration > 10, $"only {lastGeneration} generations reached the disk");
    }

    private static void RunAndKill(string file, string mode, TimeSpan after)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "Zestline.Engine.Tests.Writer.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var marker = file + Writer.Program.ReadyMarkerSuffix;
        // A marker left by the previous round would end the wait below at once, before the new
        // writer is ready.
        File.Delete(marker);
        var start = new ProcessStartInfo(dotnet) { UseShellExecute = false };
        foreach (var a in new[] { writer, file, Keys.ToString(), ValueLength.ToString(), mode }) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (!File.Exists(marker) && !process.HasExited && DateTime.UtcNow < deadline) Thread.Sleep(2);
            Assert.True(File.Exists(marker), $"the writer did not start (exited: {process.HasExited})");
            Thread.Sleep(after);
            Assert.False(process.HasExited, "the writer stopped by itself");
        }
        finally
        {
            // This runs after a failed assertion too, so no writer outlives the test. Waiting for
            // the exit keeps a dying process from overlapping the next open of the file.
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
        }
    }
}
