namespace Zestline.App.Datastore;

/// <summary>Every persistent record, cached by class name, loaded on first use and saved as text on request.</summary>
public interface ILumDatastore
{
    bool LogEnabled { get; set; }
    GameDb GameDb { get; }
    Action? OnFailedToDeserializeDB { get; set; }
    void Init();
    T GetModel<T>() where T : class, new();
    void SaveGameDbToDiskIfOk();
    void SaveModelToDisk<T>() where T : class;
    void SaveModelToDisk<T>(float second) where T : class;
    void SaveAllModelsToDisk();
    void SaveAllModelsToDisk(float second);
    void SaveModelToBuffer(object record);
    void SaveBufferToDisk();
    void OverwriteModelToDisk<T>(T record) where T : class;
    string? __ReadModelFromDiskAsXmlString<T>() where T : class;
    string? _ReadAllModelsFromDiskAsXmlString();
    void __DeleteAllModelsFromDisk();
    void __DeleteModelFromDisk<T>() where T : class;
}
