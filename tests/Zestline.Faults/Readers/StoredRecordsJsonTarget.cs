namespace Zestline.Faults.Readers;

/// <summary>The save record in its stored JSON form, as every build keeps it.</summary>
public sealed class StoredRecordsJsonTarget : StoredRecordsTarget
{
    public override string Name => "stored-records-json";
    public override InputFormat Format => InputFormat.Json;
}
