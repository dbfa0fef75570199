using Zestline.Engine;

namespace Zestline.Engine.Tests.Writer;

/// <summary>
/// Usage: Writer SETTINGS_FILE KEYS VALUE_LENGTH. Saves generation after generation of settings until killed (or for at
/// most a minute). Every value of one generation carries its number, so a reader can tell a whole generation from a torn
/// one. Prints "ready" once the first generation is on disk.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 3) { Console.Error.WriteLine("usage: Writer SETTINGS_FILE KEYS VALUE_LENGTH"); return 2; }
        var store = new FileKeyValueStore(args[0]);
        var keys = int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture);
        var length = int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture);
        var random = new Random();
        var generation = store.GetInt(SettingsGeneration.Key);
        var deadline = DateTime.UtcNow.AddMinutes(1);
        var first = true;
        while (DateTime.UtcNow < deadline)
        {
            generation++;
            SettingsGeneration.Write(store, generation, keys, length, random);
            if (!store.Save()) return 1;
            if (first) { Console.WriteLine("ready"); Console.Out.Flush(); first = false; }
        }
        return 0;
    }
}
