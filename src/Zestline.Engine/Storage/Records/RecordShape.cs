using System.Linq.Expressions;
using System.Reflection;
using System.Text.Json.Serialization;
using System.Xml.Serialization;

namespace Zestline.Engine.Storage.Records;

/// <summary>
/// The stored layout of a record class: public properties first, then public fields (static ones included), each in
/// declaration order. Members marked <see cref="JsonIgnoreAttribute"/> or <see cref="XmlIgnoreAttribute"/> are
/// runtime-only (scene references and the like) and never stored.
/// </summary>
internal sealed class RecordShape
{
    private readonly Dictionary<string, RecordMember> _byName;
    private readonly Dictionary<string, RecordMember>.AlternateLookup<ReadOnlySpan<char>> _bySpan;
    private readonly Func<object> _construct;

    private RecordShape(Type type, RecordMember[] members)
    {
        Type = type;
        Members = members;
        _byName = new Dictionary<string, RecordMember>(StringComparer.Ordinal);
        foreach (var m in members) _byName.TryAdd(m.Name, m);
        _bySpan = _byName.GetAlternateLookup<ReadOnlySpan<char>>();
        var constructor = type.GetConstructor(Type.EmptyTypes)
            ?? throw new NotSupportedException($"Record {type.FullName} needs a public parameterless constructor");
        // Compiled once: readers build a record per stored entry, and large saves hold thousands.
        _construct = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(constructor), typeof(object))).Compile();
    }

    public Type Type { get; }
    public IReadOnlyList<RecordMember> Members { get; }

    public object Create() => _construct();

    private object? _prototype;

    /// <summary>
    /// A constructed instance that is never handed out or changed: it tells readers what the constructor gives
    /// each member (null or not, an array's length).
    /// </summary>
    public object Prototype => _prototype ??= Create();

    public RecordMember? Find(string name) => _byName.GetValueOrDefault(name);

    public RecordMember? Find(ReadOnlySpan<char> name) => _bySpan.TryGetValue(name, out var m) ? m : null;

    private object?[]? _constructedValues;

    /// <summary>What the constructor gives <paramref name="member"/> (null for class-wide ones), read once.</summary>
    public object? ConstructedValueOf(RecordMember member)
    {
        var values = _constructedValues ??= Members.Select(m => m.IsStatic ? null : m.GetValue(Prototype)).ToArray();
        return values[member.Position];
    }

    public static RecordShape For(Type type)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        var members = new List<RecordMember>();

        // Declaration order: base class members first, then by metadata token, which follows the source order.
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);

        foreach (var t in chain)
        {
            foreach (var p in t.GetProperties(flags | BindingFlags.DeclaredOnly).OrderBy(p => p.MetadataToken))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is not { IsPublic: true } || Ignored(p)) continue;
                members.Add(new RecordMember(p));
            }
        }
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            {
                if (f.IsLiteral || Ignored(f)) continue;
                members.Add(new RecordMember(f));
            }
        }
        for (var i = 0; i < members.Count; i++) members[i].Position = i;
        return new RecordShape(type, members.ToArray());
    }

    private static bool Ignored(MemberInfo m) =>
        m.IsDefined(typeof(JsonIgnoreAttribute), true) || m.IsDefined(typeof(XmlIgnoreAttribute), true);
}
