using System.Diagnostics;

namespace Engine;

/// <summary>The engine's debug log: stderr, an optional file, and a hook for listeners.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly HashSet<string> OnceKeys = new(StringComparer.Ordinal);
    private static TextWriter? file;

    // Set while this thread runs the listeners: what they log goes to stderr and the file only.
    [ThreadStatic] private static bool inListener;

    /// <summary>Receives every message with its stack trace and type; may be raised from any thread.</summary>
    public static event Action<string, string, LogType>? MessageReceived;

    /// <summary>When false, messages are not echoed to stderr (the hook and the file still get them).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Info(string message) => Write(message, LogType.Log, null);

    public static void Warning(string message) => Write(message, LogType.Warning, null);

    public static void Error(string message) => Write(message, LogType.Error, null);

    /// <summary>Detail for the log file only (native libraries' chatter, say): not echoed to stderr, not sent to listeners.</summary>
    public static void Debug(string message)
    {
        lock (Gate)
        {
            if (file == null) return;
            try
            {
                file.WriteLine("[Debug] " + message);
                file.Flush();
            }
            catch (IOException e) { DropFile(e); }
        }
    }

    /// <summary>Logs an exception with its stack; the context says what was running.</summary>
    public static void Exception(Exception exception, string? context = null)
    {
        var message = context == null
            ? $"{exception.GetType().Name}: {exception.Message}"
            : $"{context}: {exception.GetType().Name}: {exception.Message}";
        Write(message, LogType.Exception, exception.ToString());
    }

    /// <summary>Logs an error only the first time its key is seen while a host lives.</summary>
    public static void ErrorOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key)) return;
        }
        Error(message);
    }

    /// <summary>Logs an informational line only the first time its key is seen while a host lives.</summary>
    internal static void InfoOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key)) return;
        }
        Info(message);
    }

    // Called under the gate when the file cannot be written: it stops taking lines for the rest of the run.
    private static void DropFile(IOException e)
    {
        var broken = file;
        file = null;
        try { broken?.Dispose(); }
        catch (IOException) { }
        Console.Error.WriteLine($"[Warning] The log file cannot be written any more ({e.Message}); the log goes on here only.");
    }

    /// <summary>Sends further messages to a file as well (the desktop log); null closes it.</summary>
    internal static void SetFile(TextWriter? writer)
    {
        lock (Gate)
        {
            var old = file;
            file = writer;
            // Closing writes what is buffered; on a full disk that fails, and the run must still end cleanly.
            try { old?.Dispose(); }
            catch (IOException e) { Console.Error.WriteLine($"[Warning] The log file could not be closed ({e.Message})."); }
        }
    }

    /// <summary>Forgets once-keys and listeners; run when a host is disposed.</summary>
    internal static void Reset()
    {
        lock (Gate) OnceKeys.Clear();
        MessageReceived = null;
    }

    private static void Write(string message, LogType type, string? stack)
    {
        stack ??= type >= LogType.Error ? new StackTrace(2, true).ToString() : "";
        var line = $"[{Label(type)}] {message}";
        lock (Gate)
        {
            if (EchoToConsole)
            {
                Console.Error.WriteLine(line);
                if (type == LogType.Exception) Console.Error.WriteLine(stack);
            }
            if (file != null)
            {
                try
                {
                    file.WriteLine(line);
                    if (type >= LogType.Error && stack.Length > 0) file.WriteLine(stack);
                    file.Flush();
                }
                // A full disk must not make logging throw into the caller: the file is let go, stderr goes on.
                catch (IOException e) { DropFile(e); }
            }
        }
        var handler = MessageReceived;
        if (handler == null || inListener) return;
        inListener = true;
        try
        {
            handler(message, stack, type);
        }
        catch (Exception e)
        {
            // A failing listener must not break the caller or recurse through the hook.
            Console.Error.WriteLine($"[Error] log listener failed: {e}");
        }
        finally
        {
            inListener = false;
        }
    }

    private static string Label(LogType type) => type switch
    {
        LogType.Warning => "Warning",
        LogType.Error => "Error",
        LogType.Exception => "Exception",
        _ => "Info",
    };
}
