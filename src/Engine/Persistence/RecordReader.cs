/*
 * Fills an existing object from JSON by reflection. ReadInto demands a top-level object,
 * ReadRecord matches keys to the fields in a RecordShape, and ReadValue converts each value by its
 * kind, going back to ReadRecord for nested records and to itself for array items. They share one
 * JsonTextReader, so each must consume exactly the value it was handed. Fields are set as their
 * keys are read, so an error partway, even at the closing ExpectEnd, leaves the target partly
 * updated.
 */
using System.Collections;
using System.Globalization;

namespace Engine;

/// <summary>Reads JSON text into record instances for <see cref="JsonRecord"/>.</summary>
internal static class RecordReader
{
    public static void ReadInto(string json, object target, RecordShape shape)
    {
        var r = new JsonTextReader(json);
        if (r.Peek() != '{') throw r.Error("a record must be a JSON object");
        ReadRecord(r, target, shape, 0);
        r.ExpectEnd();
    }

    private static void ReadRecord(JsonTextReader r, object target, RecordShape shape, int depth)
    {
        r.ReadObject(name =>
        {
            // Unknown keys are ignored, but their value must still be skipped or the reader would
            // stand in the wrong place for the next key. The root has depth 0, so record fields
            // are filled down to depth 10 and skipped inside a record at that depth.
            if (!shape.TryGetField(name, out var field) || (field.Shape.Kind == RecordValueKind.Record && depth >= RecordShape.MaxDepth))
            {
                r.SkipValue();
                return;
            }
            object? existing = field.Shape.Kind == RecordValueKind.Record ? field.Info.GetValue(target) : null;
            // Setting the field matters even when a record was filled in place: for a struct,
            // GetValue returned a boxed copy, and the changes would be lost without this.
            field.Info.SetValue(target, ReadValue(r, field.Shape, existing, name, depth + 1));
        });
    }

    private static object? ReadValue(JsonTextReader r, RecordShape shape, object? existing, string name, int depth)
    {
        r.Peek();
        int at = r.Position;
        if (r.TryReadNull())
        {
            // A null record becomes a fresh default and drops the values already there, whereas {}
            // keeps them. Numbers, booleans and enums reject null.
            return shape.Kind switch
            {
                RecordValueKind.String => "",
                RecordValueKind.Record => shape.CreateDefault(),
                RecordValueKind.List or RecordValueKind.Array => Collect(new List<object?>(), shape),
                _ => throw r.ErrorAt(at, $"'{name}' cannot be null"),
            };
        }
        switch (shape.Kind)
        {
            case RecordValueKind.Signed:
            case RecordValueKind.Unsigned:
                return ReadInteger(r, shape.Type, name);
            case RecordValueKind.Enum:
                // Range is checked against the underlying type, not the members: for a byte enum
                // 99 passes even if undefined, while 300 fails.
                return Enum.ToObject(shape.Type, ReadInteger(r, Enum.GetUnderlyingType(shape.Type), name));
            case RecordValueKind.Single:
                return float.Parse(ReadNumber(r, name), NumberStyles.Float, CultureInfo.InvariantCulture);
            case RecordValueKind.Double:
                return double.Parse(ReadNumber(r, name), NumberStyles.Float, CultureInfo.InvariantCulture);
            case RecordValueKind.Boolean:
                if (r.Peek() is not ('t' or 'f')) throw r.Error($"'{name}' expects true or false");
                return r.ReadBool();
            case RecordValueKind.String:
                if (r.Peek() != '"') throw r.Error($"'{name}' expects a string");
                return r.ReadString();
            case RecordValueKind.Record:
                if (r.Peek() != '{') throw r.Error($"'{name}' expects an object");
                // Nested records are filled in place, so keys they lack keep the values already there.
                object record = existing ?? shape.CreateDefault();
                ReadRecord(r, record, shape, depth);
                return record;
            default:
                if (r.Peek() != '[') throw r.Error($"'{name}' expects an array");
                var items = new List<object?>();
                var element = shape.Element;
                // Items get no existing value, so each record in a list starts from its defaults
                // and the old items are not merged.
                r.ReadArray(() => items.Add(ReadValue(r, element, null, name, depth)));
                return Collect(items, shape);
        }
    }

    private static string ReadNumber(JsonTextReader r, string name)
    {
        char c = r.Peek();
        if (c is not ('-' or (>= '0' and <= '9') or 'N' or 'I')) throw r.Error($"'{name}' expects a number");
        return r.ReadNumberToken();
    }

    private static object ReadInteger(JsonTextReader r, Type type, string name)
    {
        r.Peek();
        int at = r.Position;
        string token = ReadNumber(r, name);
        try
        {
            if (token.AsSpan().IndexOfAny(".eE") >= 0)
            {
                // 5.0 or 1e3 are accepted when they are whole numbers; 5.5 is not.
                decimal d = decimal.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
                if (d != decimal.Truncate(d)) throw r.ErrorAt(at, $"'{name}' expects a whole number, not {token}");
                return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            }
            // Two parsers cover both ends: 18446744073709551615 needs ulong and negatives need
            // long. ChangeType then narrows with a check, so 300 or -1 for a byte overflows into
            // the catch below.
            return Convert.ChangeType(
                token.StartsWith('-') ? long.Parse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture) : ulong.Parse(token, CultureInfo.InvariantCulture),
                type, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is OverflowException or FormatException)
        {
            throw r.ErrorAt(at, $"'{name}' does not fit a {type.Name}: {token}");
        }
    }

    /// <summary>
    /// Copies the boxed items into the field's exact type, since a List&lt;object?&gt; cannot be
    /// assigned to an int[] or List&lt;int&gt; field. No items gives an empty collection, not null.
    /// </summary>
    private static object Collect(List<object?> items, RecordShape shape)
    {
        var itemType = shape.Element.Type;
        if (shape.Kind == RecordValueKind.Array)
        {
            var array = Array.CreateInstance(itemType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(shape.Type)!;
        foreach (var item in items) list.Add(item);
        return list;
    }
}
