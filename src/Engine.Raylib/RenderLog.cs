namespace Engine.RaylibBackend;

/// <summary>Log lines of the backend.</summary>
internal static class RenderLog
{
    public static void Info(string message) => Log.Info(message);
    public static void Warning(string message) => Log.Warning(message);
}
