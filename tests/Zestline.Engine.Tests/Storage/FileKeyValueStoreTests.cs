/*
 * Checks a key-value store that keeps its values in memory and saves them to a JSON file from a
 * background writer, on Flush and on Dispose. Many tests close one store and open a second on the
 * same file, so that what they read has come from disk. The delay given to the constructor decides
 * how soon the writer acts: long to keep it out of the way, zero or tiny to make it compete.
 * Unreadable files are moved aside and the store starts empty. The class joins the engine log
 * collection because some tests read the log.
 */
namespace Zestline.Engine.Tests.Storage;

[Collection(Zestline.Engine.Tests.Storage.EngineLogCollection.Name)]
public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempDir _dir = new();
    private string SettingsFile => _dir.File("settings.json");

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_of_every_kind_survive_a_restart()
    {
        // No Flush is called, so disposing at the end of this block has to save whatever the
        // writer has not saved yet.
        using (var store = new FileKeyValueStore(SettingsFile))
        {
            store.SetString("GameDb", "{\"coins\":12,\"name\":\"金币 \\\"刀\\\"\"}\n\ttab");
            store.SetInt("Yes", 1);
            store.SetInt("negative", int.MinValue);
            store.SetFloat("volume", 0.6f);
            store.SetString("gone", "x");
            store.DeleteKey("gone");
            // A key holds one kind: the later set replaces the earlier value.
            store.SetString("switched", "text");
            store.SetInt("switched", 7);
        }

        using var reopened = new FileKeyValueStore(SettingsFile);
        Assert.Equal("{\"coins\":12,\"name\":\"金币 \\\"刀\\\"\"}\n\ttab", reopened.GetString("GameDb"));
        Assert.Equal(1, reopened.GetInt("Yes"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(0.6f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(7, reopened.GetInt("switched"));
        // The key now holds an int, so asking for a string gives the fallback and not the old
        // "text" or a converted "7".
        Assert.Equal("fallback", reopened.GetString("switched", "fallback"));
        Assert.Null(reopened.BrokenCopyPath);
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        using (var store = new FileKeyValueStore(SettingsFile))
        {
            store.SetInt("a", 1);
            store.SetString("b", "2");
            // Puts both keys on disk first; without this, DeleteAll could pass by clearing memory
            // alone.
            store.Flush();
            store.DeleteAll();
        }
        using var reopened = new FileKeyValueStore(SettingsFile);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void Changes_reach_the_disk_without_a_flush()
    {
        using var store = new FileKeyValueStore(SettingsFile);
        store.SetInt("coins", 41);
        store.SetInt("coins", 42);

        // The background writer gets a generous bound; it normally writes within milliseconds.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!store.IsSaved && DateTime.UtcNow < deadline) Thread.Sleep(5);

        Assert.True(store.IsSaved);
        // A second store opened while the first is still in use proves that 42 is in the file and
        // not just in the first one's memory.
        using var reader = new FileKeyValueStore(_dir.File("settings.json"), TimeSpan.Zero);
        Assert.Equal(42, reader.GetInt("coins"));
    }

    [Fact]
    public void A_burst_of_changes_costs_one_write_and_unchanged_values_none()
    {
        using var store = new FileKeyValueStore(SettingsFile, TimeSpan.FromMilliseconds(300));
        store.SetInt("coins", 0);
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        // Storing the value already held and deleting an absent key must not mark the store as
        // changed.
        store.SetInt("coins", 0);
        store.DeleteKey("missing");
        // Longer than the 300 ms delay, so a wrongly scheduled write would have happened by the
        // time of the check.
        Thread.Sleep(400);
        Assert.Equal(1, store.WriteCount);

        // Starts at 1 because 0 is the stored value. All 500 changes are expected to fall within
        // one delay and so to cost a single write, the second in total.
        for (var i = 1; i <= 500; i++) store.SetInt("coins", i);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!store.IsSaved && DateTime.UtcNow < deadline) Thread.Sleep(5);

        Assert.Equal(2, store.WriteCount);
        // With nothing left to save, Flush reports success without writing again.
        Assert.True(store.Flush());
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void Flush_writes_at_once_and_leaves_no_temporary_file()
    {
        // A long delay keeps the background writer out of the way.
        using var store = new FileKeyValueStore(SettingsFile, TimeSpan.FromSeconds(30));
        store.SetString("k", "v");
        Assert.False(store.IsSaved);

        Assert.True(store.Flush());

        Assert.True(store.IsSaved);
        // Also pins the layout of the file, with a space after the colon.
        Assert.Contains("\"k\": \"v\"", File.ReadAllText(SettingsFile));
        Assert.Equal(["settings.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void The_settings_store_reads_a_file_that_starts_with_a_byte_order_mark()
    {
        var path = SettingsFile;
        // This encoding makes WriteAllText put the mark in front of the JSON, where a strict
        // parser would fail on it.
        File.WriteAllText(path, "{\"version\":1,\"ints\":{\"Yes\":1}}", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        using var store = new FileKeyValueStore(path);
        Assert.Equal(1, store.GetInt("Yes"));
        Assert.Null(store.BrokenCopyPath);
    }

    /// <summary>
    /// Several rows pair a bad part with a well-formed "coins" entry, so they also show that a
    /// broken file is given up as a whole and not salvaged in pieces.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "garbage", "not json at all" },
        { "cut off mid-write", "{\"version\":1,\"strings\":{\"GameDb\":\"{\\\"coi" },
        { "empty file", "" },
        { "not an object", "[1,2,3]" },
        { "no version", "{\"strings\":{}}" },
        { "version that is null", "{\"version\":null,\"ints\":{\"coins\":1}}" },
        { "version that is text", "{\"version\":\"1\",\"ints\":{\"coins\":1}}" },
        { "version that is an object", "{\"version\":{},\"ints\":{\"coins\":1}}" },
        { "future version", "{\"version\":9,\"strings\":{}}" },
        { "int that is text", "{\"version\":1,\"ints\":{\"coins\":\"12\"}}" },
        { "int too large", "{\"version\":1,\"ints\":{\"coins\":99999999999}}" },
        { "section not an object", "{\"version\":1,\"strings\":[]}" },
        // Escapes the parser takes but no string can hold: found only when the text is read.
        { "lone surrogate in a text", "{\"version\":1,\"strings\":{\"name\":\"\\uD800\"}}" },
        { "lone surrogate in a name", "{\"version\":1,\"ints\":{\"\\uDC00\":1}}" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_kept_aside_and_the_store_starts_empty(string why, string content)
    {
        File.WriteAllText(SettingsFile, content);
        // Opened before the store, because the file is read and moved aside while the store is
        // being constructed.
        using var log = new LogCapture();

        using (var store = new FileKeyValueStore(SettingsFile))
        {
            Assert.False(store.HasKey("coins"), why);
            Assert.NotNull(store.BrokenCopyPath);
            // The name carries eight digits, six digits and, if needed, a counter that keeps it
            // unique.
            Assert.Matches(@"settings\.json\.broken-\d{8}-\d{6}(-\d+)?$", store.BrokenCopyPath);
            Assert.Equal(content, File.ReadAllText(store.BrokenCopyPath!));
            Assert.Contains(log.Lines, l => l.Contains("settings.json") && l.Contains("broken-"));

            // Saved when the block ends, which puts a valid file back under the usual name.
            store.SetInt("coins", 3);
        }

        // The next start reads the fresh file and leaves the kept copy alone.
        using var reopened = new FileKeyValueStore(SettingsFile);
        Assert.Equal(3, reopened.GetInt("coins"));
        Assert.Null(reopened.BrokenCopyPath);
        Assert.Single(Directory.GetFiles(_dir.Path, "settings.json.broken-*"));
    }

    [Fact]
    public void A_text_whose_bytes_are_no_UTF8_is_kept_aside_whole()
    {
        // ED A0 80 would be U+D800 written as UTF-8, which no writer produces; the parser lets it into a string.
        byte[] content = [.. "{\"version\":1,\"strings\":{\"name\":\"a"u8, 0xED, 0xA0, 0x80, .. "\"},\"ints\":{\"coins\":1}}"u8];
        // Written as bytes, since an encoder would replace the invalid sequence and the file would
        // no longer be broken.
        File.WriteAllBytes(SettingsFile, content);

        using var store = new FileKeyValueStore(SettingsFile);

        Assert.False(store.HasKey("coins"));
        // Compared as bytes because decoding to text would hide a change in the invalid part.
        Assert.Equal(content, File.ReadAllBytes(store.BrokenCopyPath!));
    }

    [Fact]
    public void A_member_under_a_name_no_string_can_hold_is_passed_over()
    {
        // Looking "strings" up by name compares names; the last member's would throw if compared as text.
        File.WriteAllText(SettingsFile, "{\"version\":1,\"ints\":{\"coins\":4},\"\\uDFFF\":{}}");

        using var store = new FileKeyValueStore(SettingsFile);

        // An unknown top-level member is ignored even if its name is unreadable, whereas such a
        // name inside a section makes the file count as broken.
        Assert.Equal(4, store.GetInt("coins"));
        Assert.Null(store.BrokenCopyPath);
    }

    [Fact]
    public void Two_broken_starts_in_one_second_keep_both_copies()
    {
        File.WriteAllText(SettingsFile, "first");
        // Opening the store is enough to move the broken file aside, which frees the name for the
        // second one.
        using (new FileKeyValueStore(SettingsFile)) { }
        File.WriteAllText(SettingsFile, "second");
        using (new FileKeyValueStore(SettingsFile)) { }

        // Sorted because the order in which the files are listed is not fixed.
        var copies = Directory.GetFiles(_dir.Path, "settings.json.broken-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], copies);
    }

    [Fact]
    public void A_failing_disk_is_reported_and_the_values_stay_in_memory()
    {
        // A file where the folder should be makes every write fail.
        var blocker = _dir.File("blocked");
        File.WriteAllText(blocker, "");
        using var log = new LogCapture();
        using var store = new FileKeyValueStore(Path.Combine(blocker, "settings.json"), TimeSpan.FromSeconds(30));

        store.SetInt("coins", 5);

        // The second failure must again return false but add no second log line, so a lasting
        // fault does not flood the log.
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.Equal(5, store.GetInt("coins"));
        Assert.False(store.IsSaved);
        Assert.Single(log.Lines, l => l.Contains("could not save"));
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, so they are turned away when set, before the key
    /// exists, and not when the file is written.
    /// </summary>
    [Fact]
    public void Non_finite_floats_are_refused()
    {
        using var store = new FileKeyValueStore(SettingsFile);
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("f", float.PositiveInfinity));
        Assert.False(store.HasKey("f"));
    }

    [Fact]
    public void A_flush_inside_a_batch_does_not_deadlock_with_the_writer()
    {
        // Not disposed on failure: disposing a deadlocked store would hang the test run instead of failing it.
        var store = new FileKeyValueStore(SettingsFile, TimeSpan.Zero);
        // A zero delay lets the writer start while a batch is still open, and 300 rounds give the
        // two many chances to meet. As a background thread, a stuck run cannot keep the process
        // alive.
        var run = new Thread(() =>
        {
            for (var i = 0; i < 300; i++)
                store.Batch(s =>
                {
                    s.SetInt("a", i);
                    s.Flush();
                    s.SetInt("b", i);
                });
        }) { IsBackground = true };
        run.Start();
        Assert.True(run.Join(TimeSpan.FromSeconds(20)), "deadlocked");
        Assert.True(store.Flush());
        store.Dispose();
        using var reopened = new FileKeyValueStore(SettingsFile);
        // 299 for "b" shows that a change made after the flush inside the last batch is saved too.
        Assert.Equal((299, 299), (reopened.GetInt("a"), reopened.GetInt("b")));
    }

    /// <summary>
    /// Eight loops write 1600 int keys and eight string keys while a 1 ms delay keeps the writer
    /// busy and each loop flushes at 0, 50, 100 and 150.
    /// </summary>
    [Fact]
    public void Concurrent_writers_lose_nothing()
    {
        using (var store = new FileKeyValueStore(SettingsFile, TimeSpan.FromMilliseconds(1)))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 200; i++)
                {
                    store.SetInt($"t{t}-{i}", i);
                    // Only loop t writes this key, and in order, so its final value must be "199"
                    // however the loops interleave.
                    store.SetString($"s{t}", $"{i}");
                    if (i % 50 == 0) store.Flush();
                }
            });
        }
        using var reopened = new FileKeyValueStore(SettingsFile);
        for (var t = 0; t < 8; t++)
        {
            Assert.Equal("199", reopened.GetString($"s{t}"));
            // The default of -1 tells a lost key from the stored value 0 at i = 0.
            for (var i = 0; i < 200; i++) Assert.Equal(i, reopened.GetInt($"t{t}-{i}", -1));
        }
    }
}
