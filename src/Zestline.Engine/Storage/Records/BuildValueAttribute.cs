namespace Zestline.Engine.Storage.Records;

/// <summary>
/// Marks a record member that states what the running build expects (a schema version, say). It is written with the
/// record but never read back, so an old stored value cannot stand in for the build's own.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class BuildValueAttribute : Attribute
{
}
