using System.Collections;

namespace Zestline.Engine.Storage.Records;

/// <summary>
/// Deep copies of plain records by their stored layout: every stored member is copied, lists, arrays and nested
/// records included; runtime-only members (ignored by the stored forms) are left at the constructor's values.
/// </summary>
public static class RecordCopy
{
    public static T Deep<T>(T record) where T : class
    {
        ArgumentNullException.ThrowIfNull(record);
        return (T)CopyValue(record, RecordTypeModel.For(record.GetType()))!;
    }

    private static object? CopyValue(object? value, RecordTypeModel model)
    {
        if (value == null) return null;
        switch (model.Kind)
        {
            case ValueKind.List:
            {
                var source = (IList)value;
                var list = (IList)Activator.CreateInstance(model.Type, source.Count)!;
                foreach (var item in source) list.Add(CopyValue(item, model.Element!));
                return list;
            }
            case ValueKind.Array:
            {
                var source = (Array)value;
                var array = Array.CreateInstance(model.Element!.Type, source.Length);
                for (var i = 0; i < source.Length; i++) array.SetValue(CopyValue(source.GetValue(i), model.Element), i);
                return array;
            }
            case ValueKind.Record:
            {
                var shape = model.Shape;
                var copy = shape.Create();
                foreach (var m in shape.Members)
                    if (m.CanRead) m.SetValue(copy, CopyValue(m.GetValue(value), m.Model));
                return copy;
            }
            default:
                return value; // numbers, texts, dates and enums are values or immutable
        }
    }
}
