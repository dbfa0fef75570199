namespace Zestline.Engine.Storage.Records;

/// <summary>
/// Marks a record member that is saved but left out of the analytics upload text
/// (<see cref="RecordJsonOptions.ForUpload"/>).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotUploadedAttribute : Attribute
{
}
