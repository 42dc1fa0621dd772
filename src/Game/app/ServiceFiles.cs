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

    /// <summary>
    /// Appends one JSON line to a service log; a failure to write is logged once and the game goes on. While progress
    /// cannot be saved (a full disk) the logs give way to the save: what they hold is removed once, to make room, and
    /// nothing more is appended until saving works again.
    /// </summary>
    public static void AppendLine(string fileName, string json)
    {
        var path = PathOf(fileName);
        if (path == null) return;
        if (Prefs.SaveFailing)
        {
            MakeRoom(Path.GetDirectoryName(path)!);
            return;
        }
        lock (Gate)
        {
            logs.Add(fileName);
            madeRoom = false;
        }
        Append(path, fileName, json);
    }

    /// <summary>Appends one JSON line to a ledger the game reads back (purchase receipts): never paused, never removed.</summary>
    public static void AppendRecord(string fileName, string json)
    {
        if (PathOf(fileName) is string path) Append(path, fileName, json);
    }

    private static void Append(string path, string fileName, string json)
    {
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

    // The service logs appended to in this run; a full disk removes them so that the save can go through.
    private static readonly HashSet<string> logs = new(StringComparer.Ordinal);
    private static bool madeRoom;

    static ServiceFiles() => EngineHost.RegisterStaticReset(() =>
    {
        lock (Gate)
        {
            logs.Clear();
            madeRoom = false;
        }
    });

    private static void MakeRoom(string directory)
    {
        long freed = 0;
        lock (Gate)
        {
            if (madeRoom) return;
            madeRoom = true;
            foreach (var name in logs)
            {
                var path = Path.Combine(directory, name);
                try
                {
                    var size = new FileInfo(path).Length;
                    File.Delete(path);
                    freed += size;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        Log.Error($"{Prefs.Problem}: the local service logs stop growing until saving works again"
            + (freed > 0 ? $", and {(freed + 1023) / 1024} KB of them were removed to make room for the save." : "."));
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
