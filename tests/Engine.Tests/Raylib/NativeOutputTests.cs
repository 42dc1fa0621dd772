/*
 * Checks NativeOutput.Capture, which runs a call while collecting what native code writes to
 * standard output and standard error. Native writes straight to the file descriptors through libc,
 * since Console output would not exercise the same route. The captured text arrives through a
 * callback as trimmed lines, and the call's own result or exception still reaches the caller. The
 * native writes happen on Linux alone.
 */
using System.Runtime.InteropServices;
using System.Text;
using Engine.RaylibBackend;

namespace Engine.Tests.Raylib;

/// <summary>What native code prints during a backend call is caught line by line, and the process's output comes back after.</summary>
public class NativeOutputTests
{
    /// <summary>
    /// The count is in bytes, so callers pass the length of the encoded text and not of the string.
    /// </summary>
    [DllImport("libc.so.6", EntryPoint = "write")]
    private static extern nint Write(int fd, byte[] buffer, nint count);

    private static void Native(int fd, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        Write(fd, bytes, bytes.Length);
    }

    [Fact]
    public void Native_prints_on_both_streams_become_lines_and_the_call_result_is_kept()
    {
        var lines = new List<string>();
        int result = NativeOutput.Capture(() =>
        {
            if (OperatingSystem.IsLinux())
            {
                Native(1, "INFO: AUDIO: device not found\n  second line  \n");
                Native(2, "WARNING: no sound card\n\n");
            }
            return 42;
        }, lines.Add);
        Assert.Equal(42, result);
        if (!OperatingSystem.IsLinux()) return; // elsewhere the call runs as it is
        // Surrounding spaces are trimmed, the blank line after the warning is dropped, and output
        // precedes error text.
        Assert.Equal(["INFO: AUDIO: device not found", "second line", "WARNING: no sound card"], lines);
    }

    [Fact]
    public void A_call_that_throws_still_gives_back_the_streams_and_what_it_printed()
    {
        if (!OperatingSystem.IsLinux()) return;
        var lines = new List<string>();
        Assert.Throws<InvalidOperationException>(() => NativeOutput.Capture<int>(() =>
        {
            Native(2, "about to fail\n");
            throw new InvalidOperationException("native call failed");
        }, lines.Add));
        Assert.Equal(["about to fail"], lines);
        // A second capture works only if the first one restored the streams despite the exception.
        var again = new List<string>();
        NativeOutput.Capture(() => { Native(1, "caught again\n"); return 0; }, again.Add);
        Assert.Equal(["caught again"], again);
    }
}
