using System.Globalization;
using Zestline.Tools.StageDesign;

// Builds the built-in tuning document from the design table.
//   dotnet run --project tools/StageDesign            writes src/Zestline/resources/TunerDB.json
//   dotnet run --project tools/StageDesign -- --check only tells whether the committed document is up to date
//   dotnet run --project tools/StageDesign -- --scores prints each stage's difficulty figure per set and writes nothing
var check = args.Contains("--check");
var scores = args.Contains("--scores");
var root = DesignPaths.FindRepositoryRoot(Directory.GetCurrentDirectory());
var output = Path.Combine(root, DesignPaths.Document);

DesignBuild build;
try
{
    build = DesignBuild.FromDirectory(Path.Combine(root, DesignPaths.DesignDirectory));
}
catch (DesignException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (scores)
{
    Console.WriteLine("order kind   " + string.Join(" ", build.Document.ABSet.Select(s => s.name.PadLeft(9))) + "  note");
    foreach (var row in build.Table.Rows)
    {
        var figures = build.Document.ABSet.Select(s =>
            StageScore.Of(row.Order, s.StageParameters[row.Order]).ToString("0.0", CultureInfo.InvariantCulture).PadLeft(9));
        var kind = row.Kind == StageKind.Plain ? "" : row.Kind.ToString().ToLowerInvariant();
        Console.WriteLine($"{row.Order,5} {kind,-6} {string.Join(" ", figures)}  {row.Note}");
    }
}

foreach (var problem in build.Problems) Console.Error.WriteLine(problem);
if (scores) return build.Problems.Count > 0 ? 1 : 0;
if (build.Problems.Count > 0)
{
    Console.Error.WriteLine($"{build.Problems.Count} problems; {DesignPaths.Document} was not written.");
    return 1;
}

var current = File.Exists(output) ? File.ReadAllText(output) : null;
if (check)
{
    if (current == build.Json) return 0;
    Console.Error.WriteLine($"{DesignPaths.Document} is not what the design table makes; run the tool to regenerate it.");
    return 1;
}
if (current != build.Json) File.WriteAllText(output, build.Json);
var counts = string.Join(", ", build.Document.ABSet.Select(s => $"{s.name} {s.StageParameters.Count} stages"));
Console.WriteLine($"{DesignPaths.Document}: {counts}{(current == build.Json ? " (unchanged)" : "")}");
return 0;
