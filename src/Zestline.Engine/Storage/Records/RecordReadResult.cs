namespace Zestline.Engine.Storage.Records;

/// <summary>
/// What reading a stored record gave. <see cref="Ok"/> with a <see cref="Record"/> when the text was a usable record;
/// members whose stored value had the wrong shape kept their constructor defaults and are listed in
/// <see cref="Problems"/>. Without <see cref="Ok"/> the text was unusable as a whole (not JSON/XML, not an object,
/// too large) and <see cref="Error"/> says why; the caller starts a fresh record.
/// </summary>
public sealed class RecordReadResult<T> where T : class
{
    private static readonly IReadOnlyList<string> s_none = System.Array.Empty<string>();

    private RecordReadResult(T? record, string? error, IReadOnlyList<string> problems)
    {
        Record = record;
        Error = error;
        Problems = problems;
    }

    public bool Ok => Record != null;
    public T? Record { get; }
    public string? Error { get; }
    public IReadOnlyList<string> Problems { get; }
    public bool HasProblems => Problems.Count > 0;

    /// <summary>The problems on one line, for a single log entry (each is short, and none quotes the text's line breaks).</summary>
    public string ProblemSummary => string.Join("; ", Problems);

    internal static RecordReadResult<T> Success(T record, IReadOnlyList<string>? problems) =>
        new(record, null, problems ?? s_none);

    /// <summary>Longest <see cref="Error"/>: a parser's message can quote the text, and it goes into one log line.</summary>
    public const int MaxErrorLength = 300;

    internal static RecordReadResult<T> Failure(string error) => new(null, EngineLog.Quote(error, MaxErrorLength), s_none);

    internal RecordReadResult<TOther> Cast<TOther>() where TOther : class =>
        Record == null ? RecordReadResult<TOther>.Failure(Error ?? "no record") : RecordReadResult<TOther>.Success((TOther)(object)Record, Problems);
}
