namespace Zestline.Tests.NativeHelper;

public class NativeDeviceIdTests
{
    private static NativeHelperGame BootOn(TempDirectory data, out FileKeyValueStore settings)
    {
        settings = new FileKeyValueStore(data.File(DataPaths.SettingsFileName));
        return new NativeHelperGame(settings: settings, dataDirectory: Path.Combine(data.Path, DataPaths.FilesFolderName));
    }

    private static string IdOfOneRun(TempDirectory data)
    {
        string id;
        using (var game = BootOn(data, out var settings))
        using (settings)
        {
            id = game.Helper.GetUniqueDeviceID();
            Assert.Equal(id, game.Helper.GetUniqueDeviceID());
        }
        return id;
    }

    [Fact]
    public void The_id_is_made_once_per_install_and_the_same_at_every_start()
    {
        using var data = new TempDirectory();
        using var other = new TempDirectory();

        var first = IdOfOneRun(data);
        var second = IdOfOneRun(data);
        var elsewhere = IdOfOneRun(other);

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, second);
        Assert.NotEqual(first, elsewhere);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"deviceId\":\"../../etc/passwd\"}")]
    [InlineData("{\"deviceId\":\"ABCDEF0123456789ABCDEF0123456789\"}")]
    [InlineData("{\"deviceId\":42}")]
    [InlineData("{\"deviceId\":null}")]
    public void A_damaged_record_gets_a_new_id_which_is_kept(string stored)
    {
        var settings = new MemoryKeyValueStore();
        settings.SetString(nameof(NativeHelperDb), stored);
        string id;
        using (var game = new NativeHelperGame(settings: settings))
        {
            id = game.Helper.GetUniqueDeviceID();
            Assert.Matches("^[0-9a-f]{32}$", id);
        }

        using var again = new NativeHelperGame(settings: settings);
        Assert.Equal(id, again.Helper.GetUniqueDeviceID());
    }
}
