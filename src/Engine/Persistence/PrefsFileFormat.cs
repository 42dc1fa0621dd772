/*
 * Converts preference entries to the text of the preferences file and back. Write sorts the
 * entries and emits the format number, then one section per kind through JsonTextWriter. Read
 * walks the same shape with JsonTextReader, collects entries in text order and throws on the first
 * fault, so a caller gets the full list or none of it. The class keeps no state and does no file
 * access.
 */
using System.Globalization;

namespace Engine;

/// <summary>The text of the preferences file: one JSON object with a section per value kind.</summary>
/// <remarks>
/// <code>{"format": 1, "int": {"k": 1}, "float": {"k": 0.1}, "string": {"k": "x"}}</code>
/// Floats use their shortest round-trip form; NaN and the infinities are written as strings so the
/// file stays standard JSON. Anything that does not fit this shape makes the whole file unreadable.
/// </remarks>
internal static class PrefsFileFormat
{
    /// <summary>
    /// Read accepts only this number, so changing it makes files written with the old one
    /// unreadable unless Read is changed too.
    /// </summary>
    public const int Version = 1;

    public static string Write(IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        // Ordinal order makes the text depend only on the contents, not on the order in which the
        // table lists them.
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        var w = new JsonTextWriter(pretty: true);
        w.BeginObject();
        w.Name("format");
        w.Integer(Version);
        // The sorted list is passed over once per kind. A kind with no entries still gets its
        // section, written as {}.
        foreach (var kind in new[] { PrefKind.Int, PrefKind.Float, PrefKind.String })
        {
            w.Name(SectionName(kind));
            w.BeginObject();
            foreach (var (key, v) in sorted)
            {
                if (v.Kind != kind) continue;
                w.Name(key);
                switch (kind)
                {
                    case PrefKind.Int: w.Integer(v.Int); break;
                    case PrefKind.Float:
                        // The writer would put NaN and infinities as bare words, which standard
                        // JSON lacks, so they go in as quoted text such as "NaN".
                        if (float.IsFinite(v.Float)) w.Float(v.Float);
                        else w.String(JsonTextWriter.FormatFloat(v.Float));
                        break;
                    default: w.String(v.Text); break;
                }
            }
            w.EndObject();
        }
        w.EndObject();
        return w + "\n";
    }

    /// <summary>Reads the entries; throws <see cref="ArgumentException"/> naming the fault.</summary>
    public static List<KeyValuePair<string, PrefValue>> Read(string text)
    {
        var r = new JsonTextReader(text);
        var result = new List<KeyValuePair<string, PrefValue>>();
        // Stays null until a format member is read, which lets the check at the end tell a missing
        // number from a wrong one.
        int? format = null;
        // Sections may come in any order, since each is handled by name.
        r.ReadObject(section =>
        {
            switch (section)
            {
                case "format":
                    int at = r.Position;
                    // The style allows only a sign and digits, so 1.0 or 1e0 is refused although
                    // it is a valid JSON number.
                    if (!int.TryParse(r.ReadNumberToken(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int f) || f != Version)
                        throw r.ErrorAt(at, "unsupported format");
                    format = f;
                    break;
                case "int":
                    r.ReadObject(key =>
                    {
                        // Taken before the read, because the cursor is past the token by the time
                        // the parse can fail.
                        int p = r.Position;
                        // The reader checks only the grammar, so range is checked here: 2147483648
                        // and 1.5 both fail.
                        if (!int.TryParse(r.ReadNumberToken(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                            throw r.ErrorAt(p, $"'{key}' is not a 32-bit integer");
                        // A repeated key is added again; PrefsTable.Load assigns in order, so the
                        // last one wins.
                        result.Add(new(key, PrefValue.Of(v)));
                    });
                    break;
                case "float":
                    r.ReadObject(key =>
                    {
                        int p = r.Position;
                        // Takes both forms Write produces: a plain number, or quoted text for NaN
                        // and the infinities.
                        string token = r.Peek() == '"' ? r.ReadString() : r.ReadNumberToken();
                        if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out float v))
                            throw r.ErrorAt(p, $"'{key}' is not a number");
                        result.Add(new(key, PrefValue.Of(v)));
                    });
                    break;
                case "string":
                    r.ReadObject(key => result.Add(new(key, PrefValue.Of(r.ReadString()))));
                    break;
                default:
                    // An unknown section adds no entries but must still be well-formed JSON, since
                    // skipping it parses it.
                    r.SkipValue();
                    break;
            }
        });
        r.ExpectEnd();
        if (format is null) throw new ArgumentException("Malformed preferences: no format number.");
        return result;
    }

    /// <summary>
    /// These names must match the case labels in Read, or written sections would be skipped as
    /// unknown when read back.
    /// </summary>
    private static string SectionName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => "string",
    };
}
