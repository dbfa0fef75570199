/*
 * Turns the two design texts into the tuning document, its JSON text and a list of problems.
 * FromDirectory only reads the files; FromText parses both, builds the stages of each set from the
 * same table rows, checks them together and then writes the JSON. Problems do not stop the build,
 * so the caller must look at Problems before it saves Json.
 */
namespace Zestline.Tools.StageDesign;

/// <summary>The tuning document made from the design files, with every problem the checks found.</summary>
public sealed class DesignBuild
{
    public const string StagesFile = "stages.txt";
    public const string SetsFileName = "sets.txt";

    private DesignBuild(StageTable table, SetsFile sets, TunerDB document, string json, IReadOnlyList<string> problems)
    {
        Table = table;
        Sets = sets;
        Document = document;
        Json = json;
        Problems = problems;
    }

    public StageTable Table { get; }
    public SetsFile Sets { get; }
    public TunerDB Document { get; }

    /// <summary>The document text, exactly as the game's resource holds it.</summary>
    public string Json { get; }

    public IReadOnlyList<string> Problems { get; }

    public static DesignBuild FromDirectory(string designDirectory) =>
        FromText(File.ReadAllText(Path.Combine(designDirectory, StagesFile)),
            File.ReadAllText(Path.Combine(designDirectory, SetsFileName)));

    /// <exception cref="DesignException">A design file cannot be read.</exception>
    public static DesignBuild FromText(string stagesText, string setsText)
    {
        var table = StageTable.Parse(stagesText, StagesFile);
        var sets = SetsFile.Parse(setsText, SetsFileName);
        var document = new TunerDB { tunerVersion = sets.TunerVersion, tunerName = sets.TunerName };
        var stagesBySet = new List<IReadOnlyList<StageParameters>>();
        for (var i = 0; i < sets.Sets.Count; i++)
        {
            var def = sets.Sets[i];
            // The checks take a position in this list as the stage order, so the rows must keep
            // the table's sequence. ToList also matters because the lambda captures the loop
            // variable i, which a deferred query would read after it had moved on.
            var stages = table.Rows.Select(r => StageBuilder.Build(r, i, def.Rules, StagesFile)).ToList();
            stagesBySet.Add(stages);
            document.ABSet.Add(new ABSet
            {
                name = def.Name,
                difficultyLevel = def.DifficultyLevel,
                description = def.Description,
                GlobalParameters = new GlobalParameters(),
                StageParameters = stages,
            });
        }
        var problems = DesignCheck.Run(table, sets, stagesBySet);
        // One entry per set, in the sequence of ABSet. The values are the GlobalParameters
        // defaults, the same ones DesignCheck tests against.
        var maxNums = document.ABSet.Select(s => s.GlobalParameters.stageMaxNum).ToList();
        return new DesignBuild(table, sets, document, TunerWriter.Write(document, maxNums), problems);
    }
}
