using System.Diagnostics;
using Engine;

namespace Benchmarks;

/// <summary>
/// What a preference save costs the thread that asks for it, as the host saves at the end of a frame that changed
/// something (about once a move): written on that thread, and written behind by a worker as the desktop program does.
/// A profile-sized file (300 strings, ~29 KB) in the temporary folder; one save every 16 ms.
/// </summary>
internal sealed class SaveBenchmark : IBenchmark
{
    public string Name => "saves";
    public string Description => "time a preference save takes on the saving thread, written there and written behind [saves]";

    public int Run(string[] args)
    {
        int saves = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 200;
        foreach (bool behind in new[] { false, true, false, true })
        {
            var dir = Path.Combine(Path.GetTempPath(), $"save-bench-{Environment.ProcessId}-{behind}");
            Directory.CreateDirectory(dir);
            try
            {
                var store = new FilePrefsStore(dir, Console.WriteLine) { WriteBehind = behind };
                for (int i = 0; i < 300; i++) store.SetString("key" + i, new string('v', 80));
                var times = new List<double>();
                for (int i = 0; i < saves; i++)
                {
                    store.SetInt("counter", i);
                    var sw = Stopwatch.StartNew();
                    store.Save();
                    times.Add(sw.Elapsed.TotalMilliseconds);
                    Thread.Sleep(16);
                }
                store.Flush();
                times.Sort();
                Console.WriteLine($"saves: {(behind ? "written behind" : "written on the saving thread")}: median {times[times.Count / 2]:0.000} ms, 90th percentile {times[times.Count * 9 / 10]:0.000} ms, worst {times[^1]:0.000} ms over {saves} saves of a {new FileInfo(Path.Combine(dir, FilePrefsStore.FileName)).Length / 1024} KB file");
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        return 0;
    }
}
