namespace Zestline.Engine.Tests.Writer;

/// <summary>
/// Usage: Writer SETTINGS_FILE KEYS VALUE_LENGTH MODE. Writes generation after generation of settings until killed (or
/// for at most a minute). MODE "flush" flushes after every generation; MODE "behind" never flushes and leaves the
/// writing to the store's background writer. Every value of one generation carries its number, so a reader can tell a
/// whole generation from a torn one. Creates SETTINGS_FILE + ".ready" once the first generation is on disk.
/// </summary>
public static class Program
{
    public const string ReadyMarkerSuffix = ".ready";

    public static int Main(string[] args)
    {
        if (args.Length != 4 || args[3] is not ("flush" or "behind"))
        {
            Console.Error.WriteLine("usage: Writer SETTINGS_FILE KEYS VALUE_LENGTH flush|behind");
            return 2;
        }
        var keys = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var length = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        var flushEach = args[3] == "flush";
        using var store = new FileKeyValueStore(args[0]);
        var random = new Random();
        var generation = store.GetInt(SettingsGeneration.Key);
        var deadline = DateTime.UtcNow.AddMinutes(1);
        var first = true;
        while (DateTime.UtcNow < deadline)
        {
            generation++;
            store.Batch(s => SettingsGeneration.Write(s, generation, keys, length, random));
            if (flushEach && !store.Flush()) return 1;
            // A game changes its settings now and then, not in a locked loop that would starve the background writer.
            if (!flushEach) Thread.Sleep(1);
            if (first)
            {
                if (!store.Flush()) return 1;
                File.WriteAllText(args[0] + ReadyMarkerSuffix, "");
                first = false;
            }
        }
        return 0;
    }
}
