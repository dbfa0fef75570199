namespace Zestline.Engine.Storage.Records;

/// <summary>Collects read problems, keeping the list short when a large text is wrong everywhere.</summary>
internal sealed class ProblemList
{
    public const int MaxKept = 50;

    private List<string>? _items;
    private int _dropped;

    public void Add(string problem)
    {
        _items ??= new List<string>();
        if (_items.Count < MaxKept) _items.Add(problem);
        else _dropped++;
    }

    public IReadOnlyList<string>? ToList()
    {
        if (_items == null) return null;
        if (_dropped > 0) _items.Add($"... and {_dropped} more");
        return _items;
    }
}
