using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hands the C heap's free pages back to the system. Loading fonts, building the atlas and the software renderer's
/// first frames free tens of megabytes of native memory that the C library otherwise keeps resident for good.
/// Only with glibc on Linux; elsewhere, or when the call is missing, it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")] private static partial int MallocTrim(nuint pad);

    public static void Trim()
    {
        if (_unavailable) return;
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { _unavailable = true; }
    }
}
