using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zestline.Engine;

/// <summary>Finds a component's sequence methods by name: iterator methods with no or one parameter, looked up once per type.</summary>
internal static class SequenceMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string), (MethodInfo? None, MethodInfo? One)> s_cache = new();

    /// <summary>The method to call for this name; with an argument the one-parameter form is preferred.</summary>
    public static MethodInfo? Find(Type type, string name, bool hasArg)
    {
        var (none, one) = s_cache.GetOrAdd((type, name), static key => Scan(key.Item1, key.Item2));
        return hasArg ? one ?? none : none ?? one;
    }

    private static (MethodInfo?, MethodInfo?) Scan(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        // Most derived first, so an override or a new method in a subclass wins.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.Name != name || m.ReturnType != typeof(IEnumerator) || m.IsGenericMethodDefinition) continue;
                var count = m.GetParameters().Length;
                if (count == 0) none ??= m;
                else if (count == 1) one ??= m;
            }
        }
        return (none, one);
    }
}
