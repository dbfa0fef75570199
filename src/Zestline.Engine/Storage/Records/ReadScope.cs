namespace Zestline.Engine.Storage.Records;

/// <summary>
/// One read of stored text: the problems found (kept short when a large text is wrong everywhere), the place in the
/// record the reader stands at (spelled out only for a problem, so a sound read builds no path texts), and a cap on
/// what the read may allocate: a small text can name many records ("[{},{},…]"), each built by its constructor, and
/// some records are large, so the text's size alone does not bound the memory a read takes.
/// </summary>
internal sealed class ReadScope
{
    public const int MaxKept = 50;

    /// <summary>What any read may allocate, beyond <see cref="BytesPerCharacter"/> for each character of its text.</summary>
    public const long BaseAllocation = 16L * 1024 * 1024;

    public const long BytesPerCharacter = 8;

    private readonly string _root;
    private readonly List<(string? Member, int Index)> _path = new();
    private readonly long _allocationLimit;
    private List<string>? _problems;
    private int _dropped;

    public ReadScope(string root, int textLength)
    {
        _root = root;
        _allocationLimit = GC.GetAllocatedBytesForCurrentThread() + BaseAllocation + BytesPerCharacter * textLength;
    }

    public void EnterMember(string name) => _path.Add((name, -1));

    public void EnterIndex(int index) => _path.Add((null, index));

    public void Leave() => _path.RemoveAt(_path.Count - 1);

    /// <summary>Whether another problem would be kept; past that, callers need not spell one out.</summary>
    public bool KeepsMore => _problems == null || _problems.Count < MaxKept;

    public void Note(string what)
    {
        if (!KeepsMore)
        {
            _dropped++;
            return;
        }
        (_problems ??= new List<string>()).Add(Path() + ": " + what);
    }

    /// <summary>Counts a problem that is not spelled out because the list is full.</summary>
    public void Drop() => _dropped++;

    /// <summary>Called before each record or list is built: a read past its allocation cap stops.</summary>
    public void Building()
    {
        if (GC.GetAllocatedBytesForCurrentThread() > _allocationLimit) throw new TooMuchToReadException();
    }

    public IReadOnlyList<string>? Problems()
    {
        if (_problems == null) return null;
        if (_dropped > 0) _problems.Add($"... and {_dropped} more");
        return _problems;
    }

    private string Path()
    {
        var text = new System.Text.StringBuilder(_root);
        foreach (var (member, index) in _path)
        {
            if (member != null) text.Append('.').Append(member);
            else text.Append('[').Append(index).Append(']');
        }
        return text.ToString();
    }

    /// <summary>Ends a read whose text describes more than any stored record holds.</summary>
    internal sealed class TooMuchToReadException : Exception
    {
        public TooMuchToReadException() : base("the text describes more records than a stored record holds")
        {
        }
    }
}
