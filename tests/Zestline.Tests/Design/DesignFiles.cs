/*
 * Finds the repository from the test's output folder and hands out the texts of the design files
 * and the generated document. The texts are read from disk at each access, and StagesWith edits
 * only a copy in memory, so tests cannot disturb each other or the committed table.
 */
using Zestline.Tools.StageDesign;

namespace Zestline.Tests.Design;

/// <summary>The repository's design files and generated document, and edited copies of the table for fixtures.</summary>
internal static class DesignFiles
{
    /// <summary>
    /// Must stay above DesignDirectory: static fields are initialised in the order they are
    /// written, and that one uses Root.
    /// </summary>
    public static readonly string Root = DesignPaths.FindRepositoryRoot(AppContext.BaseDirectory);
    public static readonly string DesignDirectory = Path.Combine(Root, DesignPaths.DesignDirectory);
    public static string Stages => File.ReadAllText(Path.Combine(DesignDirectory, DesignBuild.StagesFile));
    public static string Sets => File.ReadAllText(Path.Combine(DesignDirectory, DesignBuild.SetsFileName));
    public static string CommittedDocument => File.ReadAllText(Path.Combine(Root, DesignPaths.Document));

    /// <summary>The committed table with one cell of one stage replaced.</summary>
    public static string StagesWith(int order, string column, string value)
    {
        var lines = Stages.Split('\n');
        string[]? header = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // The first line that is neither blank nor a comment names the columns.
            if (header == null)
            {
                header = tokens;
                continue;
            }
            if (tokens[0] != order.ToString()) continue;
            // The column must be in the header; for an unknown name IndexOf gives -1 and the
            // assignment throws.
            tokens[Array.IndexOf(header, column)] = value;
            // Cells are rejoined with single spaces, which drops the table's alignment but not its
            // meaning.
            lines[i] = string.Join(' ', tokens);
            return string.Join('\n', lines);
        }
        throw new ArgumentException($"no stage {order}");
    }

    public static DesignBuild BuildWith(int order, string column, string value) =>
        DesignBuild.FromText(StagesWith(order, column, value), Sets);
}
