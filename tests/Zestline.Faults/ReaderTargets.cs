using System.Reflection;

namespace Zestline.Faults;

/// <summary>Every reader of the suite: the <see cref="IReaderTarget"/> types of this assembly, by name.</summary>
public static class ReaderTargets
{
    public static IReadOnlyList<string> Names() => Types().Select(t => Create(t).Name).OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>A fresh instance of the reader named <paramref name="name"/>.</summary>
    public static IReaderTarget Create(string name) =>
        Types().Select(Create).FirstOrDefault(t => t.Name == name)
        ?? throw new ArgumentException($"No reader named '{name}' (known: {string.Join(", ", Names())})");

    public static IReadOnlyList<IReaderTarget> All() => Types().Select(Create).OrderBy(t => t.Name, StringComparer.Ordinal).ToList();

    private static IEnumerable<Type> Types() =>
        typeof(ReaderTargets).Assembly.GetTypes().Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IReaderTarget).IsAssignableFrom(t));

    private static IReaderTarget Create(Type t) => (IReaderTarget)Activator.CreateInstance(t)!;
}
