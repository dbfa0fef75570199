using System.Linq.Expressions;
using System.Reflection;

namespace Zestline.Engine.Storage.Records;

/// <summary>One stored member of a record: a public field (static ones too) or a public property.</summary>
internal sealed class RecordMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;
    private RecordTypeModel? _model;

    public RecordMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        IsStatic = field.IsStatic;
        // Statics describe the class, not the stored instance; a stored value never overwrites them.
        IsSettable = !field.IsInitOnly;
        CanRead = !field.IsStatic && !field.IsInitOnly && !field.IsDefined(typeof(BuildValueAttribute), true);
        NotUploaded = field.IsDefined(typeof(NotUploadedAttribute), true);
    }

    public RecordMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        var getter = property.GetMethod!;
        IsStatic = getter.IsStatic;
        IsSettable = property.SetMethod is { IsPublic: true };
        CanRead = !IsStatic && IsSettable && !property.IsDefined(typeof(BuildValueAttribute), true);
        NotUploaded = property.IsDefined(typeof(NotUploadedAttribute), true);
    }

    public string Name { get; }

    /// <summary>Place in its record's layout.</summary>
    public int Position { get; set; }
    public Type Type { get; }
    public bool IsStatic { get; }

    /// <summary>Whether reading stored text may set this member.</summary>
    public bool CanRead { get; }

    /// <summary>A field that is not read-only, or a property with a public setter.</summary>
    public bool IsSettable { get; }

    public bool NotUploaded { get; }

    public RecordTypeModel Model => _model ??= RecordTypeModel.For(Type);

    public object? GetValue(object record) =>
        _field != null ? _field.GetValue(IsStatic ? null : record) : _property!.GetValue(IsStatic ? null : record);

    private Delegate? _typedGetter;

    /// <summary>
    /// A getter that reads the member as <typeparamref name="TValue"/> without boxing, for writing value-type
    /// members of large records without an allocation per value. Compiled on first use.
    /// </summary>
    public Func<object, TValue> Getter<TValue>() => (Func<object, TValue>)(_typedGetter ??= BuildGetter<TValue>());

    private Func<object, TValue> BuildGetter<TValue>()
    {
        var record = Expression.Parameter(typeof(object), "record");
        Expression? target = IsStatic ? null : Expression.Convert(record, (_field?.DeclaringType ?? _property!.DeclaringType)!);
        Expression access = _field != null ? Expression.Field(target, _field) : Expression.Property(target, _property!);
        return Expression.Lambda<Func<object, TValue>>(access, record).Compile();
    }

    public void SetValue(object record, object? value)
    {
        if (_field != null) _field.SetValue(record, value);
        else _property!.SetValue(record, value);
    }
}
