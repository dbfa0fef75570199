namespace Zestline.Faults.Readers;

/// <summary>
/// The saved remote configuration (LumRemote/RemoteConfig.xml) read at start as the remote plugin reads it. A file that
/// reads whole and without a wrong value gives exactly its record; any other gives the defaults with one error line.
/// The file itself is left as it is for the next fetch to replace.
/// </summary>
public sealed class RemoteConfigTarget : IReaderTarget
{
    public string Name => "remote-config";
    public InputFormat Format => InputFormat.Xml;
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.For("remote-config");

    public void Check(byte[] input)
    {
        using var folder = new ScratchFolder("remote");
        var file = RemoteConfigStore.FilePath(folder.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, input);
        // The defaults read the running game's keys.
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder.Path });
        GameContext.For(host.World);

        var errors = new List<string>();
        var config = RemoteConfigStore.LoadOrDefaults(folder.Path, out var fromFile, errors.Add);

        var expected = Expected(input);
        if (expected != null)
        {
            if (!fromFile || errors.Count > 0) throw new FaultFoundException("a sound configuration was refused: " + errors.FirstOrDefault());
            if (RecordXml.Write(config) != RecordXml.Write(expected)) throw new FaultFoundException("a sound configuration was read wrong");
        }
        else
        {
            if (fromFile) throw new FaultFoundException("a damaged configuration was taken");
            if (errors.Count != 1) throw new FaultFoundException($"a damaged configuration gave {errors.Count} error lines, not one");
            if (RecordXml.Write(config) != RecordXml.Write(new RemoteConfig())) throw new FaultFoundException("a damaged configuration did not give the defaults");
        }
        if (!File.ReadAllBytes(file).AsSpan().SequenceEqual(input)) throw new FaultFoundException("the saved file was changed");
    }

    // What the file holds when it is a configuration to take: within the size limit, one whole record, no wrong value.
    private static RemoteConfig? Expected(byte[] input)
    {
        if (input.Length == 0 || input.Length > RemoteConfigStore.MaxFileBytes) return null;
        var read = RecordXml.Read<RemoteConfig>(InputText.Of(input).TrimStart('\uFEFF'));
        return read.Ok && !read.HasProblems ? read.Record : null;
    }
}
