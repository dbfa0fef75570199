/*
 * Reads the stage table's text into rows that StageBuilder can turn into stages. Parse walks the
 * lines once: the first one that is neither blank nor a comment goes to ReadHeader, and each later
 * one goes to ReadRow, which pairs its tokens with the header by position. The first broken rule
 * ends the parse with a DesignException. Cell values are only wrapped in DesignCell here; whether
 * they suit their column shows when StageBuilder applies them.
 */
namespace Zestline.Tools.StageDesign;

/// <summary>
/// The stage table: a header line naming the columns, then one row per stage, cells separated by spaces.
/// Lines starting with '#' and blank lines are ignored; whatever follows the last column is the row's note
/// (the header may end with the word note to say so).
/// </summary>
public sealed class StageTable
{
    /// <summary>Every column the table may use, in the order the README explains them.</summary>
    public static readonly IReadOnlyList<string> Columns = new[]
    {
        "order", "kind", "size", "knives", "stuck", "angles", "min", "max", "rev", "switch", "shotRev", "shotSpd",
        "top", "timer", "extra", "every", "show", "hide", "light", "space",
    };

    /// <summary>
    /// Private, so that a table comes only from Parse, with a checked header and at least one row.
    /// </summary>
    private StageTable(IReadOnlyList<string> header, IReadOnlyList<StageRow> rows)
    {
        Header = header;
        Rows = rows;
    }

    public IReadOnlyList<string> Header { get; }
    public IReadOnlyList<StageRow> Rows { get; }

    public static StageTable Parse(string text, string fileName)
    {
        List<string>? header = null;
        var rows = new List<StageRow>();
        var lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counts skipped lines too, so that messages give the line as an editor shows it.
            lineNo++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (header == null)
            {
                header = ReadHeader(tokens, fileName, lineNo);
                continue;
            }
            // The number of rows read so far is the order the next row must carry, so orders run
            // 0, 1, 2 without gaps and match the index in Rows.
            rows.Add(ReadRow(header, tokens, rows.Count, fileName, lineNo));
        }
        if (header == null) throw new DesignException($"{fileName}: no header line");
        if (rows.Count == 0) throw new DesignException($"{fileName}: no stages");
        return new StageTable(header, rows);
    }

    private static List<string> ReadHeader(string[] tokens, string fileName, int lineNo)
    {
        var header = new List<string>();
        // A last "note" names the free text; it is no column of its own.
        if (tokens.Length > 0 && tokens[^1] == "note") tokens = tokens[..^1];
        foreach (var t in tokens)
        {
            if (!Columns.Contains(t)) throw new DesignException(fileName, lineNo, $"unknown column '{t}'");
            if (header.Contains(t)) throw new DesignException(fileName, lineNo, $"column '{t}' twice");
            header.Add(t);
        }
        // ReadRow takes the order from the first token and starts its cell loop at 1, so the
        // column must stand first.
        if (header.Count == 0 || header[0] != "order")
            throw new DesignException(fileName, lineNo, "the header must start with 'order'");
        if (!header.Contains("knives")) throw new DesignException(fileName, lineNo, "the header needs 'knives'");
        return header;
    }

    private static StageRow ReadRow(List<string> header, string[] tokens, int expectedOrder, string fileName, int lineNo)
    {
        // Checked before any token is read, which keeps every index below in range. Extra tokens
        // are no error, as they form the note.
        if (tokens.Length < header.Count)
            throw new DesignException(fileName, lineNo, $"{tokens.Length} cells where {header.Count} columns are named");
        if (!int.TryParse(tokens[0], out var order) || order != expectedOrder)
            throw new DesignException(fileName, lineNo, $"order '{tokens[0]}' where {expectedOrder} comes next");

        var cells = new Dictionary<string, DesignCell>();
        // Stays Plain when the table has no kind column. The kind goes into the row's own property
        // and not into its cells, where StageBuilder would refuse it as an unknown column.
        var kind = StageKind.Plain;
        for (var i = 1; i < header.Count; i++)
        {
            if (header[i] == "kind")
            {
                kind = tokens[i] switch
                {
                    "-" => StageKind.Plain,
                    "boss" => StageKind.Boss,
                    "intro" => StageKind.Intro,
                    "rest" => StageKind.Rest,
                    _ => throw new DesignException(fileName, lineNo, $"kind '{tokens[i]}' is not -, boss, intro or rest"),
                };
                continue;
            }
            try
            {
                cells[header[i]] = new DesignCell(tokens[i]);
            }
            catch (FormatException e)
            {
                throw new DesignException(fileName, lineNo, $"{header[i]}: {e.Message}");
            }
        }
        // With the header "order knives note", the row "0 7 first one" gets the note "first one";
        // runs of spaces within a note shrink to one.
        var note = string.Join(' ', tokens.Skip(header.Count));
        return new StageRow(order, kind, cells, note, lineNo);
    }
}
