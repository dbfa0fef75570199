namespace Zestline.Tools.StageDesign;

/// <summary>One row of the stage table: a stage order, its role, its cells by column name and a free note.</summary>
public sealed class StageRow
{
    public StageRow(int order, StageKind kind, IReadOnlyDictionary<string, DesignCell> cells, string note, int line)
    {
        Order = order;
        Kind = kind;
        Cells = cells;
        Note = note;
        Line = line;
    }

    public int Order { get; }
    public StageKind Kind { get; }
    public IReadOnlyDictionary<string, DesignCell> Cells { get; }
    public string Note { get; }

    /// <summary>Line of the row in the table file, for messages.</summary>
    public int Line { get; }

    public DesignCell? Cell(string column) => Cells.TryGetValue(column, out var c) ? c : null;
}
