namespace Zestline.Faults.Readers;

/// <summary>The save record in the XML form a build with the XML switch on keeps it in.</summary>
public sealed class StoredRecordsXmlTarget : StoredRecordsTarget
{
    public override string Name => "stored-records-xml";
    public override InputFormat Format => InputFormat.Xml;
}
