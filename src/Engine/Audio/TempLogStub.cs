namespace Engine;

// Temporary stand-in until the engine log lands on main; removed at that merge.
internal static class Log
{
    private static readonly HashSet<string> Once = [];
    public static event Action<string, string, int>? MessageReceived;
    public static void Info(string m) => MessageReceived?.Invoke(m, "", 0);
    public static void Warning(string m) => MessageReceived?.Invoke(m, "", 1);
    public static void Error(string m) => MessageReceived?.Invoke(m, "", 2);
    internal static void Reset() { Once.Clear(); MessageReceived = null; }
    public static void ErrorOnce(string key, string m) { if (Once.Add(key)) Error(m); }
}
