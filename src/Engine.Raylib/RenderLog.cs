namespace Engine.RaylibBackend;

/// <summary>Log lines of the backend.</summary>
internal static class RenderLog
{
    public static void Info(string message) => Console.Error.WriteLine(message);
    public static void Warning(string message) => Console.Error.WriteLine("warning: " + message);
}
