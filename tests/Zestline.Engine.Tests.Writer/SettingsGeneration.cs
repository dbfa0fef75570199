using System.Text;

namespace Zestline.Engine.Tests.Writer;

/// <summary>One self-checking generation of settings: every int equals the generation and every string starts with it.</summary>
public static class SettingsGeneration
{
    public const string Key = "generation";
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyz0123456789 \"\\/{}:,金币刀果\n\t";

    public static void Write(IKeyValueStore store, int generation, int keys, int length, Random random)
    {
        var text = new StringBuilder(length + 16);
        for (var i = 0; i < keys; i++)
        {
            text.Clear().Append(generation).Append('|');
            while (text.Length < length) text.Append(Alphabet[random.Next(Alphabet.Length)]);
            store.SetString("s" + i, text.ToString());
            store.SetInt("i" + i, generation);
        }
        store.SetInt(Key, generation);
    }

    /// <summary>Null when the store holds one whole generation of <paramref name="keys"/> keys, else what is wrong.</summary>
    public static string? Check(IKeyValueStore store, int keys, int length)
    {
        if (!store.HasKey(Key)) return "no generation key";
        var g = store.GetInt(Key);
        var prefix = g + "|";
        for (var i = 0; i < keys; i++)
        {
            if (store.GetInt("i" + i, -1) != g) return $"i{i} is {store.GetInt("i" + i, -1)}, generation {g}";
            var s = store.GetString("s" + i, "");
            if (!s.StartsWith(prefix, StringComparison.Ordinal) || s.Length != length) return $"s{i} does not belong to generation {g}";
        }
        return null;
    }
}
