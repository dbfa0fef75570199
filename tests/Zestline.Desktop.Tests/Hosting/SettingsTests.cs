/*
 * Tests the key-value stores and the window size kept in them. The file tests write through one
 * FileKeyValueStore and read through a second on the same path, so values must have passed through
 * the file; the window test needs no disk and uses a MemoryKeyValueStore.
 */
namespace Zestline.Desktop.Tests.Hosting;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Only a name: the folder is not created here, so the first save must make it and "sub"
    /// itself.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zestline-settings-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(_dir, "sub", "settings.json");

    public void Dispose()
    {
        // The window size test never creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_save_and_a_new_load()
    {
        using var store = new FileKeyValueStore(FilePath);
        store.SetInt("w", 480);
        store.SetString("name", "飞刀 \"quoted\"");
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        Assert.True(store.Flush());
        // A finished save must leave no temporary file beside the real one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp*"));

        using var again = new FileKeyValueStore(FilePath);
        Assert.Equal(480, again.GetInt("w"));
        Assert.Equal("飞刀 \"quoted\"", again.GetString("name"));
        Assert.False(again.HasKey("gone"));
        // A key read as the other kind falls back to the default rather than throwing.
        Assert.Equal(7, again.GetInt("name", 7));
        Assert.Equal("d", again.GetString("w", "d"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_starts_from_defaults_and_is_replaced_on_save(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        // Closed before the file is opened again, so the second store sees the replaced content.
        using (var store = new FileKeyValueStore(FilePath))
        {
            Assert.False(store.HasKey("w"));
            store.SetInt("w", 1);
            Assert.True(store.Flush());
        }
        using var again = new FileKeyValueStore(FilePath);
        Assert.Equal(1, again.GetInt("w"));
    }

    [Fact]
    public void Window_size_is_remembered_only_when_usable()
    {
        var store = new MemoryKeyValueStore();
        var memory = new WindowSizeMemory(store);
        Assert.Equal((450, 975), memory.Load(450, 975));

        Assert.True(memory.Remember(520, 1100));
        Assert.False(memory.Remember(520, 1100)); // unchanged: nothing to save
        Assert.Equal((520, 1100), memory.Load(450, 975));

        Assert.False(memory.Remember(0, 1100));
        // Either side out of range rejects the pair, and the size remembered before stays.
        Assert.False(memory.Remember(520, 99999));
        Assert.Equal((520, 1100), memory.Load(450, 975));

        // Hand-edited nonsense in the store falls back to the default size.
        store.SetInt(WindowSizeMemory.WidthKey, -3);
        // The stored height is still 1100, but one bad side discards both.
        Assert.Equal((450, 975), memory.Load(450, 975));
    }
}
