using System.Runtime.InteropServices;
using System.Text;

namespace Engine.RaylibBackend;

/// <summary>
/// Catches what native code prints on the process's stdout and stderr during one call (the sound library's
/// messages on a machine without a sound card) and hands it over line by line, so it can go to the log at debug level
/// instead of the terminal. Only on Linux; elsewhere, or when libc cannot be reached, the call runs as it is.
/// </summary>
internal static partial class NativeOutput
{
    private const string Libc = "libc.so.6";

    [LibraryImport(Libc, EntryPoint = "pipe")] private static partial int Pipe([Out] int[] fds);
    [LibraryImport(Libc, EntryPoint = "dup")] private static partial int Dup(int fd);
    [LibraryImport(Libc, EntryPoint = "dup2")] private static partial int Dup2(int from, int to);
    [LibraryImport(Libc, EntryPoint = "close")] private static partial int Close(int fd);
    [LibraryImport(Libc, EntryPoint = "read")] private static partial nint Read(int fd, [Out] byte[] buffer, nint count);
    [LibraryImport(Libc, EntryPoint = "fflush")] private static partial int Flush(nint stream);

    public static T Capture<T>(Func<T> call, Action<string> line)
    {
        if (!OperatingSystem.IsLinux()) return call();
        int[] fds = new int[2];
        int savedOut, savedErr;
        try
        {
            if (Pipe(fds) != 0) return call();
            Flush(0);
            savedOut = Dup(1);
            savedErr = Dup(2);
            Dup2(fds[1], 1);
            Dup2(fds[1], 2);
            Close(fds[1]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return call();
        }
        // Drained while the call runs, so a chatty library never fills the pipe and blocks.
        var text = new StringBuilder();
        var reader = new Thread(() =>
        {
            var buffer = new byte[4096];
            nint n;
            while ((n = Read(fds[0], buffer, buffer.Length)) > 0) text.Append(Encoding.UTF8.GetString(buffer, 0, (int)n));
        })
        { IsBackground = true, Name = "native output" };
        reader.Start();
        try
        {
            return call();
        }
        finally
        {
            Flush(0);
            Dup2(savedOut, 1);
            Dup2(savedErr, 2);
            Close(savedOut);
            Close(savedErr);
            reader.Join(2000);
            Close(fds[0]);
            foreach (var l in text.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)) line(l);
        }
    }
}
