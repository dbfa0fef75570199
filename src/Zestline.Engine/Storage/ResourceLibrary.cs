using System.Reflection;

namespace Zestline.Engine.Storage;

/// <summary>Built-in text resources embedded in assemblies, looked up by name with or without extension.</summary>
public sealed class ResourceLibrary
{
    private readonly List<Assembly> _assemblies = new();

    public ResourceLibrary(params Assembly[] assemblies) => _assemblies.AddRange(assemblies);

    public void AddAssembly(Assembly assembly) { if (!_assemblies.Contains(assembly)) _assemblies.Add(assembly); }

    /// <summary>The text of a resource ("TunerDB" finds "TunerDB.json"), or null when there is none.</summary>
    public string? LoadText(string name)
    {
        foreach (var asm in _assemblies)
            foreach (var res in asm.GetManifestResourceNames())
            {
                if (res != name && Path.GetFileNameWithoutExtension(res) != name) continue;
                using var stream = asm.GetManifestResourceStream(res);
                if (stream == null) continue;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            }
        return null;
    }
}
