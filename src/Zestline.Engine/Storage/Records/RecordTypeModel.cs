using System.Collections;
using System.Collections.Concurrent;

namespace Zestline.Engine.Storage.Records;

/// <summary>
/// How one stored type is written and read: its kind, its element model for lists and arrays, its member layout for
/// records. Built once per type and shared by the JSON codec.
/// </summary>
internal sealed class RecordTypeModel
{
    private static readonly ConcurrentDictionary<Type, RecordTypeModel> s_cache = new();

    private RecordShape? _shape;

    private RecordTypeModel(Type type, ValueKind kind, RecordTypeModel? element)
    {
        Type = type;
        Kind = kind;
        Element = element;
    }

    public Type Type { get; }
    public ValueKind Kind { get; }

    /// <summary>The element model of a list or an array.</summary>
    public RecordTypeModel? Element { get; }

    /// <summary>The member layout of a record; built on first use so that self-nesting types resolve.</summary>
    public RecordShape Shape => _shape ??= RecordShape.For(Type);

    public bool IsReference => !Type.IsValueType;

    public static RecordTypeModel For(Type type) => s_cache.GetOrAdd(type, Build);

    /// <summary>The value a slot of this type holds when nothing usable was stored for it.</summary>
    public object? EmptyValue() => Kind switch
    {
        ValueKind.Record => Shape.Create(),
        _ when Type.IsValueType => Activator.CreateInstance(Type),
        _ => null,
    };

    private static RecordTypeModel Build(Type type)
    {
        if (type == typeof(bool)) return new(type, ValueKind.Boolean, null);
        if (type == typeof(byte)) return new(type, ValueKind.Byte, null);
        if (type == typeof(short)) return new(type, ValueKind.Int16, null);
        if (type == typeof(int)) return new(type, ValueKind.Int32, null);
        if (type == typeof(long)) return new(type, ValueKind.Int64, null);
        if (type == typeof(float)) return new(type, ValueKind.Single, null);
        if (type == typeof(double)) return new(type, ValueKind.Double, null);
        if (type == typeof(string)) return new(type, ValueKind.String, null);
        if (type == typeof(DateTime)) return new(type, ValueKind.DateTime, null);
        if (type.IsEnum) return new(type, ValueKind.Enum, null);
        if (type.IsArray && type.GetArrayRank() == 1)
            return new(type, ValueKind.Array, For(type.GetElementType()!));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new(type, ValueKind.List, For(type.GetGenericArguments()[0]));
        if (type.IsClass && type != typeof(object) && !type.IsAbstract && !typeof(IEnumerable).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) != null)
            return new(type, ValueKind.Record, null);
        throw new NotSupportedException($"Type {type.FullName} cannot be stored in a record");
    }
}
