namespace Zestline.Engine.Storage.Records;

/// <summary>How <see cref="RecordJson"/> writes a record.</summary>
public sealed class RecordJsonOptions
{
    /// <summary>The stored form: compact, every member.</summary>
    public static readonly RecordJsonOptions Compact = new();

    /// <summary>Indented, every member (for logs).</summary>
    public static readonly RecordJsonOptions IndentedText = new() { Indented = true };

    public bool Indented { get; init; }

    /// <summary>
    /// Leaves out members marked <see cref="NotUploadedAttribute"/> and every date-time member, at any depth
    /// (the analytics upload sends dates only as preformatted text).
    /// </summary>
    public bool ForUpload { get; init; }
}
