using System.Collections;
using System.Globalization;
using System.Text;

namespace Brisen.GameCore;

/// <summary>Minimal, forgiving JSON over plain values: objects as string-keyed dictionaries, arrays as lists.</summary>
public static class JSONUtility
{
    /// <summary>The value of the first complete JSON value in the text; null where the text is faulty.</summary>
    public static object? Deserialize(string? json) => json == null ? null : new JsonReader(json).ReadValue();

    /// <summary>The JSON text of a value, without any white space.</summary>
    public static string Serialize(object? obj)
    {
        var builder = new StringBuilder();
        WriteValue(builder, obj, 0);
        return builder.ToString();
    }

    // Deeper nesting than this is almost surely a cycle (a list holding itself); it is written as null.
    private const int MaxDepth = 256;

    private static void WriteValue(StringBuilder b, object? value, int depth)
    {
        switch (value)
        {
            case null:
                b.Append("null");
                break;
            case string s:
                WriteString(b, s);
                break;
            case bool flag:
                b.Append(flag ? "true" : "false");
                break;
            case char c:
                WriteString(b, c.ToString());
                break;
            // JSON has no NaN or infinities: written bare they would make the whole record unreadable.
            case float f when !float.IsFinite(f):
                WriteString(b, f.ToString(CultureInfo.InvariantCulture));
                break;
            case double d when !double.IsFinite(d):
                WriteString(b, d.ToString(CultureInfo.InvariantCulture));
                break;
            case float or double or decimal or sbyte or byte or short or ushort or int or uint or long or ulong:
                b.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            case IDictionary dictionary when depth < MaxDepth:
                WriteObject(b, dictionary, depth + 1);
                break;
            case IList list when depth < MaxDepth:
                WriteArray(b, list, depth + 1);
                break;
            case IDictionary or IList:
                b.Append("null");
                break;
            default:
                WriteString(b, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
                break;
        }
    }

    private static void WriteObject(StringBuilder b, IDictionary dictionary, int depth)
    {
        b.Append('{');
        bool first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            if (!first) b.Append(',');
            first = false;
            WriteString(b, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            b.Append(':');
            WriteValue(b, entry.Value, depth);
        }
        b.Append('}');
    }

    private static void WriteArray(StringBuilder b, IList list, int depth)
    {
        b.Append('[');
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0) b.Append(',');
            WriteValue(b, list[i], depth);
        }
        b.Append(']');
    }

    private static void WriteString(StringBuilder b, string s)
    {
        b.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\b': b.Append("\\b"); break;
                case '\f': b.Append("\\f"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (c >= 32 && c <= 126) b.Append(c);
                    else b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        b.Append('"');
    }
}
