using System.Text.Json;

namespace Game.Tests.Support;

/// <summary>Reads a stand-in's JSON-lines file and checks that it is plain UTF-8 and every line one JSON object.</summary>
internal static class JsonLines
{
    public static List<JsonElement> Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, path + " starts with a byte-order mark");
        var result = new List<JsonElement>();
        foreach (var line in new System.Text.UTF8Encoding(false, true).GetString(bytes).Split('\n'))
        {
            if (line.Length == 0) continue;
            using var doc = JsonDocument.Parse(line);
            Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            result.Add(doc.RootElement.Clone());
        }
        return result;
    }

    public static string Kind(this JsonElement e) => e.GetProperty("kind").GetString()!;

    public static string Name(this JsonElement e) => e.GetProperty("name").GetString()!;

    public static JsonElement Param(this JsonElement e, string key) => e.GetProperty("params").GetProperty(key);
}

/// <summary>A temporary data directory with a headless host over it.</summary>
internal sealed class DataDirHost : IDisposable
{
    public readonly string Dir = Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"));
    public Engine.EngineHost? Host;

    public DataDirHost(Action<string>? prepare = null)
    {
        Directory.CreateDirectory(Dir);
        prepare?.Invoke(Dir);
        Start();
    }

    public void Start() => Host = AppHost.Create(dataDir: Dir);

    /// <summary>Ends this run and starts another over the same directory (preferences kept on disk).</summary>
    public void Restart()
    {
        Engine.Prefs.Save();
        Host!.Dispose();
        Start();
    }

    public string PathOf(string name) => Path.Combine(Dir, name);

    public void Dispose()
    {
        Host?.Dispose();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}
