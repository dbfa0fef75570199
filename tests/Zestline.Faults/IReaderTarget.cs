namespace Zestline.Faults;

/// <summary>
/// One reader of input from outside the process (a stored file, a received answer), as the game calls it, with the
/// outcome it promises for damaged input. Each implementation lives in Readers/ and is found by
/// <see cref="ReaderTargets.All"/>; it must have a parameterless constructor and be safe to call from one thread at a
/// time (each run makes its own instance).
/// </summary>
public interface IReaderTarget
{
    /// <summary>Short name for reports and the tool's command line ("stored-settings", "keys-file", …).</summary>
    string Name { get; }

    InputFormat Format { get; }

    /// <summary>Real inputs the damage starts from: files as the game writes or ships them, answers as servers send them.</summary>
    IReadOnlyList<byte[]> Seeds { get; }

    /// <summary>
    /// Longest input the reader is handed: a received answer's size limit (a longer one fails as too large before the
    /// reader sees it). Long values and most large inputs are made to fit under it, so they reach the reader.
    /// </summary>
    int MaxInputBytes => int.MaxValue;

    /// <summary>
    /// Reads <paramref name="input"/> the way the game does, then checks the outcome: the defaults or a repaired
    /// value, and the damaged input kept wherever the reader promises that. A wrong outcome throws
    /// <see cref="FaultFoundException"/>; any other exception that escapes is the reader's fault.
    /// </summary>
    void Check(byte[] input);
}
