using System.Text;
using Engine;

namespace Brisen.GameCore;

/// <summary>The local stand-ins' files: fixed names in the data directory, JSON lines appended one record at a time.</summary>
internal static class ServiceFiles
{
    private static readonly UTF8Encoding NoBom = new(false);
    private static readonly object Gate = new();

    /// <summary>Full path of a file of ours in the data directory; null when the run keeps no files (tests).</summary>
    public static string? PathOf(string fileName)
    {
        if (EngineHost.CurrentOrNull == null) return null;
        var dir = Application.persistentDataPath;
        if (string.IsNullOrEmpty(dir)) return null;
        // Only our own constant names come here; refuse anything that could leave the folder.
        if (fileName != Path.GetFileName(fileName) || fileName.Contains("..")) throw new ArgumentException("Not a plain file name: " + fileName);
        return Path.Combine(dir, fileName);
    }

    /// <summary>Appends one JSON line; a failure to write is logged once and the game goes on.</summary>
    public static void AppendLine(string fileName, string json)
    {
        var path = PathOf(fileName);
        if (path == null) return;
        try
        {
            // Errors from other threads reach the framework's analytics too; lines must not interleave.
            lock (Gate)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // Plain UTF-8: a byte-order mark would make the first line invalid JSON for line readers.
                File.AppendAllText(path, json + "\n", NoBom);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorOnce("servicefile:" + fileName, "Could not write " + fileName + ": " + e.Message);
        }
    }

    /// <summary>A JSON string literal.</summary>
    public static string Quote(string text)
    {
        var b = new StringBuilder("\"");
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (c < 0x20) b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        return b.Append('"').ToString();
    }

    /// <summary>One record: its kind, the time, a name and typed parameters (whole and floating numbers stay numbers).</summary>
    public static string Line(string kind, string name, IEnumerable<KeyValuePair<string, object>>? parameters)
    {
        var b = new StringBuilder("{\"kind\":").Append(Quote(kind))
            .Append(",\"time\":").Append(new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append(",\"name\":").Append(Quote(name));
        if (parameters != null)
        {
            bool first = true;
            foreach (var (k, v) in parameters)
            {
                b.Append(first ? ",\"params\":{" : ",");
                first = false;
                b.Append(Quote(k)).Append(':').Append(Value(v));
            }
            if (!first) b.Append('}');
        }
        return b.Append('}').ToString();
    }

    private static string Value(object? v)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return v switch
        {
            int or long or short or byte => Convert.ToInt64(v, inv).ToString(inv),
            bool flag => flag ? "true" : "false",
            // JSON has no NaN or infinity: those go as text.
            double d when double.IsFinite(d) => d.ToString("R", inv),
            float f when float.IsFinite(f) => ((double)f).ToString("R", inv),
            decimal m => m.ToString(inv),
            null => "null",
            _ => Quote(Convert.ToString(v, inv) ?? ""),
        };
    }

    /// <summary>One record: its kind, the time, a name and text parameters.</summary>
    public static string Line(string kind, string name, IReadOnlyDictionary<string, string>? parameters)
    {
        var b = new StringBuilder("{\"kind\":").Append(Quote(kind))
            .Append(",\"time\":").Append(new DateTimeOffset(DeviceClock.UtcNow).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Append(",\"name\":").Append(Quote(name));
        if (parameters != null && parameters.Count > 0)
        {
            b.Append(",\"params\":{");
            bool first = true;
            foreach (var (k, v) in parameters)
            {
                if (!first) b.Append(',');
                first = false;
                b.Append(Quote(k)).Append(':').Append(Quote(v));
            }
            b.Append('}');
        }
        return b.Append('}').ToString();
    }
}
