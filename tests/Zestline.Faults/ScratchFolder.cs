namespace Zestline.Faults;

/// <summary>
/// A fresh folder for one input's files, removed on dispose. It lies in memory where the machine offers that
/// (/dev/shm): the readers flush every write through to the disk, and a hundred thousand inputs should not wait on it.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    private static readonly string Root = Directory.Exists("/dev/shm") ? "/dev/shm" : System.IO.Path.GetTempPath();

    public ScratchFolder(string name)
    {
        Path = System.IO.Path.Combine(Root, $"zestline-faults-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open elsewhere; the folder is the machine's temporary space and goes with it.
        }
    }
}
