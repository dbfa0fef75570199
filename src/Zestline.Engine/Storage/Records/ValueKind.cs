namespace Zestline.Engine.Storage.Records;

/// <summary>How a stored member's value is written and read.</summary>
internal enum ValueKind
{
    Boolean,
    Byte,
    Int16,
    Int32,
    Int64,
    Single,
    Double,
    String,
    Enum,
    DateTime,
    List,
    Array,
    Record,
}
