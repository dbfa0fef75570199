/*
 * Checks that AtomicFile.Write creates missing folders, replaces existing content whole and cleans
 * up after a failure, each test in its own temporary folder.
 */
namespace Zestline.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_write_replaces_the_file_and_creates_its_folder()
    {
        var path = _dir.File("a/b/data.bin");
        AtomicFile.Write(path, [1, 2, 3]);
        AtomicFile.Write(path, [4]);

        Assert.Equal(new byte[] { 4 }, File.ReadAllBytes(path));
        // Listing the folder shows that two writes left only the target and no temporary file.
        Assert.Equal(["data.bin"], Directory.GetFiles(_dir.File("a/b")).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failed_replace_leaves_no_temporary_file_behind()
    {
        // A folder where the file should go makes the final rename fail.
        var path = _dir.File("target");
        Directory.CreateDirectory(path);

        // The error must reach the caller, while the folder in the way stays and the temporary
        // file goes.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, [1]));
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
        Assert.True(Directory.Exists(path));
    }
}
