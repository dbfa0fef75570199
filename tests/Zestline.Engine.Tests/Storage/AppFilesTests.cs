/*
 * Checks that file access by relative or absolute path stays inside one data folder. Each test
 * gets a fresh temporary folder and roots AppFiles in its "files" subfolder, which leaves room
 * beside the root for files that must stay out of reach. Refused paths are reported by null, false
 * or an empty list, and by an exception from GetPath alone. The class joins the engine log
 * collection because one test reads what was logged.
 */
namespace Zestline.Engine.Tests.Storage;

[Collection(Zestline.Engine.Tests.Storage.EngineLogCollection.Name)]
public sealed class AppFilesTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly AppFiles _files;

    public AppFilesTests() => _files = new AppFiles(Path.Combine(_dir.Path, "files"));

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Files_round_trip_under_the_data_folder()
    {
        Assert.True(_files.WriteText("Datastores/GameDb.json", "{\"coins\":3}"));
        // An absolute path that already lies under the data folder is accepted as it is, and a
        // leading slash, as in the read below, means the data folder itself.
        Assert.True(_files.WriteBytes(_files.PersistentDataPath + "/Screenshot.png", new byte[] { 1, 2, 3 }));

        Assert.Equal("{\"coins\":3}", _files.ReadText(Path.Combine(_files.PersistentDataPath, "Datastores", "GameDb.json")));
        Assert.Equal(new byte[] { 1, 2, 3 }, _files.ReadBytes("/Screenshot.png"));
        Assert.True(_files.FileExists("Screenshot.png"));
        Assert.True(_files.DirectoryExists("Datastores"));
        Assert.NotNull(_files.GetLastWriteTimeUtc("Screenshot.png"));
        Assert.Equal([_files.GetPath("Datastores/GameDb.json")], _files.ListFiles("Datastores"));
        Assert.Equal([_files.GetPath("Datastores")], _files.ListDirectories(_files.PersistentDataPath));

        Assert.True(_files.DeleteDirectory("Datastores"));
        Assert.True(_files.DeleteFile("Screenshot.png"));
        // Deleting what is not there counts as success, whereas reading it gives null.
        Assert.True(_files.DeleteFile("never-there"));
        Assert.False(_files.DirectoryExists("Datastores"));
        Assert.Null(_files.ReadText("Screenshot.png"));
        Assert.Empty(_files.ListFiles("Datastores"));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("Datastores/../../outside.txt")]
    [InlineData("..")]
    [InlineData("a\0b")]
    public void Paths_that_climb_out_are_refused_everywhere(string path)
    {
        // Both "../outside.txt" and the longer form resolve to this file, and ".." is the folder
        // that holds it, so a delete that got through would remove it.
        var outside = Path.Combine(_dir.Path, "outside.txt");
        File.WriteAllText(outside, "keep me");
        using var log = new LogCapture();

        Assert.Null(_files.TryGetPath(path));
        Assert.Throws<ArgumentException>(() => _files.GetPath(path));
        Assert.False(_files.WriteText(path, "overwritten"));
        Assert.Null(_files.ReadText(path));
        Assert.False(_files.FileExists(path));
        Assert.False(_files.DeleteFile(path));
        Assert.False(_files.DeleteDirectory(path));
        Assert.Empty(_files.ListFiles(path));

        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.NotEmpty(log.Lines);
    }

    [Fact]
    public void Rooted_paths_elsewhere_land_inside_and_similar_prefixes_do_not_count_as_inside()
    {
        // "files-other" starts with the folder's name but is a sibling of it.
        Assert.Equal(_files.GetPath("etc/passwd"), _files.GetPath("/etc/passwd"));
        // The full path starts with the data folder's path as plain text, so a bare prefix test
        // would take it for inside. It is instead placed under the data folder, like any other
        // rooted path.
        Assert.Equal(_files.GetPath(_dir.Path.TrimStart('/') + "/files-other/x"), _files.GetPath(_dir.Path + "/files-other/x"));
        // Climbing back to the data folder itself is allowed; only going above it is refused.
        Assert.Equal(_files.PersistentDataPath, _files.GetPath("Datastores/.."));
        // The search pattern is held to the same limit as the path.
        Assert.Empty(_files.ListFiles(_files.PersistentDataPath, "../*"));
    }
}
