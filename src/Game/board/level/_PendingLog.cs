/*
 * Sends messages of every level to standard error without a level mark; a null context adds
 * nothing before the exception text.
 */
namespace Engine;

/// <summary>Stand-in log until the engine's own lands.</summary>
public static class Log
{
    public static void Info(string m) => Console.Error.WriteLine(m);
    public static void Warning(string m) => Console.Error.WriteLine(m);
    public static void Error(string m) => Console.Error.WriteLine(m);
    public static void Exception(Exception e, string? context = null) => Console.Error.WriteLine(context + e);
}
