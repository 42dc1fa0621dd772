namespace Engine;

/// <summary>Log lines of the drawing layer.</summary>
internal static class RenderLog
{
    public static void Info(string message) => Console.Error.WriteLine(message);
    public static void Warning(string message) => Console.Error.WriteLine("warning: " + message);
}
