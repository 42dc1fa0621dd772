using System.Collections;

namespace Engine;

/// <summary>The engine's JSON for plain records: public fields in declaration order, numbers and enums as numbers.</summary>
/// <remarks>
/// Numbers use the invariant culture and their shortest round-trip form. A null string is written
/// as "", a null nested record as a default one, a null list as []. Reading keeps the target's
/// defaults for missing keys and ignores unknown keys; malformed text or a value of the wrong
/// type throws an <see cref="ArgumentException"/> that gives the position. See <see cref="RecordShape"/>
/// for which types and fields take part.
/// </remarks>
public static class JsonRecord
{
    public static string ToJson(object record, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = RecordOf(record.GetType());
        var w = new JsonTextWriter(pretty);
        WriteRecord(w, record, shape, 0);
        return w.ToString();
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        var shape = RecordOf(type);
        object target = shape.CreateDefault();
        RecordReader.ReadInto(json, target, shape);
        return target;
    }

    /// <summary>Reads the text into an existing record. Nothing changes when the text is faulty.</summary>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        var shape = RecordOf(target.GetType());
        // A dry run on a scratch copy first, so a fault halfway through cannot leave the target half-written.
        RecordReader.ReadInto(json, shape.CreateDefault(), shape);
        RecordReader.ReadInto(json, target, shape);
    }

    private static RecordShape RecordOf(Type type)
    {
        var shape = RecordShape.Of(type);
        if (shape.Kind != RecordValueKind.Record)
            throw new ArgumentException($"JSON records must be plain classes or structs with public fields; {type} is not one.");
        return shape;
    }

    private static void WriteRecord(JsonTextWriter w, object record, RecordShape shape, int depth)
    {
        w.BeginObject();
        foreach (var field in shape.Fields)
        {
            if (field.Shape.Kind == RecordValueKind.Record && depth >= RecordShape.MaxDepth) continue;
            w.Name(field.Name);
            WriteValue(w, field.Info.GetValue(record), field.Shape, depth + 1);
        }
        w.EndObject();
    }

    private static void WriteValue(JsonTextWriter w, object? value, RecordShape shape, int depth)
    {
        switch (shape.Kind)
        {
            case RecordValueKind.Signed: w.Integer(Convert.ToInt64(value)); break;
            case RecordValueKind.Unsigned: w.Unsigned(Convert.ToUInt64(value)); break;
            case RecordValueKind.Single: w.Float((float)value!); break;
            case RecordValueKind.Double: w.Double((double)value!); break;
            case RecordValueKind.Boolean: w.Bool((bool)value!); break;
            case RecordValueKind.String: w.String((string?)value); break;
            case RecordValueKind.Enum:
                var underlying = Enum.GetUnderlyingType(shape.Type);
                if (RecordShape.Of(underlying).Kind == RecordValueKind.Unsigned) w.Unsigned(Convert.ToUInt64(value));
                else w.Integer(Convert.ToInt64(value));
                break;
            case RecordValueKind.Record:
                WriteRecord(w, value ?? shape.CreateDefault(), shape, depth);
                break;
            case RecordValueKind.List:
            case RecordValueKind.Array:
                w.BeginArray();
                if (value is IEnumerable items)
                {
                    var element = shape.Element;
                    // Items of a record type too deep to write are left out, as record fields are.
                    if (element.Kind != RecordValueKind.Record || depth < RecordShape.MaxDepth)
                        foreach (var item in items) WriteValue(w, item, element, depth);
                }
                w.EndArray();
                break;
        }
    }
}
