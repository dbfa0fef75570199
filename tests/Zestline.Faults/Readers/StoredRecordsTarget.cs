using System.Text;

namespace Zestline.Faults.Readers;

/// <summary>
/// The game's save record as the datastore loads it at start: the stored settings hold the damaged text under
/// "GameDb" and the datastore plugin initialises from them. Whatever the text, the datastore must come up with a
/// record to play: the text read as it stands (and then nothing logged), or the defaults, or a repaired record, and
/// then one log line and the text kept whole under Recovered/. The record is sound either way and saves back sound.
/// </summary>
public abstract class StoredRecordsTarget : IReaderTarget
{
    public abstract string Name { get; }
    public abstract InputFormat Format { get; }
    public IReadOnlyList<byte[]> Seeds => _seeds ??= SeedFiles.For(Name);

    private IReadOnlyList<byte[]>? _seeds;

    private bool AsXml => Format == InputFormat.Xml;

    public void Check(byte[] input)
    {
        var text = InputText.Of(input);
        using var folder = new ScratchFolder("records");
        var settings = new MemoryKeyValueStore();
        settings.SetString(nameof(GameDb), text);
        using var host = new HeadlessHost(new HeadlessOptions { Settings = settings, DataDirectory = folder.Path });
        var game = GameContext.For(host.World);
        game.Switches.IsDevMode = false;
        game.Switches.LumDatastoreSaveAsXml = AsXml;

        using var log = new ThreadLog();
        var datastore = host.World.CreateObject("~" + nameof(LumDatastore)).AddComponent<LumDatastore>();
        datastore.Init();
        var db = datastore.GameDb;
        var limits = GameDbLimits.OfRunningGame(host.World.Clock);

        var read = AsXml ? RecordXml.Read<GameDb>(text) : RecordJson.Read<GameDb>(text);
        var asItStands = read.Ok && !read.HasProblems && GameDbRepair.Repair(RecordCopy.Deep(read.Record!), limits).Count == 0;
        var lines = log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line).ToList();
        if (asItStands)
        {
            if (lines.Count > 0) throw new FaultFoundException("a sound record was read with a complaint: " + lines[0]);
            if (Written(db) != Written(read.Record!)) throw new FaultFoundException("a sound record was not read as it stands");
        }
        else
        {
            if (lines.Count != 1) throw new FaultFoundException($"a damaged record gave {lines.Count} log lines, not one");
            ExpectKept(folder.Path, text, lines[0]);
            if (!read.Ok && Written(db) != Written(new GameDb())) throw new FaultFoundException("an unreadable record did not give the defaults");
        }
        SoundSave.Expect(db, limits, "the record loaded");

        datastore.SaveGameDbToDiskIfOk();
        var back = settings.GetString(nameof(GameDb));
        var again = AsXml ? RecordXml.Read<GameDb>(back) : RecordJson.Read<GameDb>(back);
        if (!again.Ok || again.HasProblems) throw new FaultFoundException("the record saved back does not read: " + (again.Error ?? again.ProblemSummary));
        SoundSave.Expect(again.Record!, limits, "the record saved back");
    }

    private string Written(GameDb db) => AsXml ? RecordXml.Write(db) : RecordJson.Write(db);

    private static void ExpectKept(string dataFolder, string text, string line)
    {
        var recovered = Path.Combine(dataFolder, LumDatastore.RecoveredFolder);
        var kept = Directory.Exists(recovered) ? Directory.GetFiles(recovered) : [];
        if (kept.Length != 1) throw new FaultFoundException($"a damaged record left {kept.Length} kept copies, not one");
        if (!File.ReadAllBytes(kept[0]).AsSpan().SequenceEqual(Encoding.UTF8.GetBytes(text)))
            throw new FaultFoundException("the kept copy is not the stored text");
        if (!line.Contains(kept[0], StringComparison.Ordinal)) throw new FaultFoundException("the log line does not say where the text was kept");
    }
}
