/*
 * Writes arbitrary bytes as a settings file, opens a FileKeyValueStore on it and throws
 * FaultFoundException when the store breaks its contract. Check sets and flushes a probe value,
 * then takes one of two paths by BrokenCopyPath. With a broken copy, ExpectKeptAside compares that
 * copy with the input and wants nothing but the probe in the new file. Without one, ExpectValues
 * has already compared the store with an independent parse of the input, and ExpectReadBack opens
 * the written file a second time.
 */
using System.Text;
using System.Text.Json;

namespace Zestline.Faults.Readers;

/// <summary>
/// The stored settings (settings.json) opened by <see cref="FileKeyValueStore"/> as the game opens it at start. A file
/// it reads must give back exactly its well-formed values and be written back readable; a file it cannot read must be
/// moved aside whole as the dated broken copy, with empty settings and one warning.
/// </summary>
public sealed class StoredSettingsTarget : IReaderTarget
{
    /// <summary>
    /// Stored as a string, and it counts as the single entry expected after an unreadable input. An
    /// input may hold this name itself, which is why its values are compared before the probe is
    /// set.
    /// </summary>
    private const string Probe = "zz-fault-probe";

    public string Name => "stored-settings";
    public InputFormat Format => InputFormat.Json;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("stored-settings");

    public void Check(byte[] input)
    {
        using var folder = new ScratchFolder("settings");
        {
            var file = folder.File("settings.json");
            File.WriteAllBytes(file, input);
            // Opened before the store, so that warnings given while the file is being read are
            // counted.
            using var log = new ThreadLog();
            byte[] written;
            string? broken;
            // The inner block disposes this store before ExpectReadBack opens another one on the
            // same file.
            using (var store = new FileKeyValueStore(file, TimeSpan.FromSeconds(30)))
            {
                broken = store.BrokenCopyPath;
                // Has to come before SetString, which would overwrite an input entry that has the
                // probe's name.
                if (broken == null) ExpectValues(store, input);
                store.SetString(Probe, "1");
                if (!store.Flush()) throw new FaultFoundException("the settings could not be written back");
                written = File.ReadAllBytes(file);
            }

            if (broken != null)
            {
                // The return matters: this path demands exactly one warning, while the check below
                // demands none.
                ExpectKeptAside(broken, input, written, log.Problems);
                return;
            }
            if (log.Problems != 0) throw new FaultFoundException($"read without a complaint but logged: {log.Lines[0].Line}");
            ExpectReadBack(file, written);
        }
    }

    private static void ExpectKeptAside(string broken, byte[] input, byte[] written, int problems)
    {
        // Existence is tested first, so a missing copy is reported as a fault and not as an
        // exception from ReadAllBytes.
        if (!File.Exists(broken) || !File.ReadAllBytes(broken).AsSpan().SequenceEqual(input))
            throw new FaultFoundException("the unreadable file was not kept whole as the broken copy");
        if (!Path.GetFileName(broken).StartsWith("settings.json.broken-", StringComparison.Ordinal))
            throw new FaultFoundException($"the broken copy is named {Path.GetFileName(broken)}");
        if (problems != 1) throw new FaultFoundException($"an unreadable file gave {problems} warnings, not one");
        // Empty settings: the only value written back is the probe.
        using var doc = JsonDocument.Parse(written);
        // Counts entries over the three sections together. With the probe and two leftovers the
        // count is 3, and the message reports 2 values left behind.
        var count = 0;
        foreach (var section in new[] { "strings", "ints", "floats" })
            if (JsonText.TryGetMember(doc.RootElement, section, out var s)) count += s.EnumerateObject().Count();
        if (count != 1) throw new FaultFoundException($"an unreadable file left {count - 1} values behind");
    }

    // What the store wrote must open cleanly and hold the same: a second store, changing only the probe, writes the
    // same file again.
    private static void ExpectReadBack(string file, byte[] written)
    {
        byte[] again;
        using (var store = new FileKeyValueStore(file, TimeSpan.FromSeconds(30)))
        {
            if (store.BrokenCopyPath != null) throw new FaultFoundException("the file the store wrote could not be read back");
            if (store.GetString(Probe) != "1") throw new FaultFoundException("the probe value did not survive");
            // A changed value makes the second store write a new file, so the comparison covers
            // its own output and not the bytes already there.
            store.SetString(Probe, "2");
            store.Flush();
            again = File.ReadAllBytes(file);
        }
        // Relies on the store writing one space after the colon: "zz-fault-probe": "1" becomes
        // "zz-fault-probe": "2". In another layout nothing would be replaced and the comparison
        // would fail for every input.
        var expected = Encoding.UTF8.GetString(written).Replace($"\"{Probe}\": \"1\"", $"\"{Probe}\": \"2\"", StringComparison.Ordinal);
        if (Encoding.UTF8.GetString(again) != expected) throw new FaultFoundException("values changed between one start and the next");
    }

    // Every entry of the right kind the file holds, under a name that appears once, is there with its value.
    private static void ExpectValues(FileKeyValueStore store, byte[] input)
    {
        JsonDocument doc;
        try
        {
            var bytes = input.AsSpan();
            // Utf8JsonReader rejects a UTF-8 byte order mark, so it is cut off here. Otherwise a
            // marked file that the store reads would be reported as not JSON.
            if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) bytes = bytes[3..];
            var reader = new Utf8JsonReader(bytes);
            // Reads one value and stops, so text after the first complete value does not raise
            // JsonException here.
            doc = JsonDocument.ParseValue(ref reader);
        }
        catch (JsonException)
        {
            throw new FaultFoundException("a file that is not JSON was read as settings");
        }
        using (doc)
        {
            var entries = new List<(string Section, string Name, JsonElement Value)>();
            foreach (var section in new[] { "strings", "ints", "floats" })
                if (JsonText.TryGetMember(doc.RootElement, section, out var s) && s.ValueKind == JsonValueKind.Object)
                    foreach (var p in s.EnumerateObject())
                        if (NameOf(p) is { } name) entries.Add((section, name, p.Value));
            // Names are compared across the three sections together. If "a" stands under both
            // "strings" and "ints", neither entry is checked, because this test does not say which
            // should win.
            var once = entries.GroupBy(e => e.Name, StringComparer.Ordinal).Where(g => g.Count() == 1).Select(g => g.Single());
            foreach (var (section, name, value) in once)
            {
                // The fallback passed to each getter differs from the expected number, so a
                // missing entry cannot pass: 0 is asked for with fallback 1, and 5 with fallback
                // 0. An entry of the wrong kind or out of range, such as 2147483648 under "ints",
                // also makes this false, so a store that accepts a file holding one is reported.
                var ok = section switch
                {
                    "strings" => JsonText.StringOf(value) is { } text && store.GetString(name, "\u0001") == text,
                    "ints" => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) && store.GetInt(name, i == 0 ? 1 : 0) == i,
                    _ => value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) && store.GetFloat(name, f == 0 ? 1 : 0).Equals(f),
                };
                if (!ok) throw new FaultFoundException($"\"{section}\" entry \"{name}\" was read wrong");
            }
        }
    }

    private static string? NameOf(JsonProperty p)
    {
        try
        {
            return p.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
