/*
 * Checks the static Log through its MessageReceived hook, the console echo and a log file that
 * fails. Listeners, once keys and the echo switch belong to Log itself and not to a test, so a
 * test that changes the console restores it, and disposing the host is expected to clear the
 * listeners. The file tests use a writer that throws on every write and on closing.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Logging;

public class LogTests : HostTest
{
    [Fact]
    public void TheHookGetsMessageStackAndTypeAndErrorOnceSpeaksOnce()
    {
        var got = new List<(string message, string stack, LogType type)>();
        Log.MessageReceived += (m, s, t) => got.Add((m, s, t));
        Log.Info("hello");
        Log.ErrorOnce("k", "first");
        // The key k has already been used, so this text is dropped although it differs from the
        // first.
        Log.ErrorOnce("k", "again");
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving");
        }
        Assert.Equal(["hello", "first", "Saving: InvalidOperationException: boom"], got.Select(g => g.message));
        Assert.Equal([LogType.Log, LogType.Error, LogType.Exception], got.Select(g => g.type));
        // A plain info line carries an empty stack, while the error and the exception below name
        // the method they came from.
        Assert.Equal("", got[0].stack);
        Assert.Contains(nameof(TheHookGetsMessageStackAndTypeAndErrorOnceSpeaksOnce), got[1].stack);
        Assert.Contains(nameof(TheHookGetsMessageStackAndTypeAndErrorOnceSpeaksOnce), got[2].stack);
    }

    [Fact]
    public void AListenerThatLogsDoesNotHearItselfAndCannotRecurse()
    {
        var heard = new List<string>();
        Log.MessageReceived += (m, _, _) =>
        {
            heard.Add(m);
            // Logging from inside the hook would call this listener again without end if Log did
            // not hold such messages back from it.
            Log.Warning("listener could not write " + m);
        };
        // Console.Error is shared by the whole process, so the old writer is kept and put back in
        // the finally block even when logging throws.
        var stderr = Console.Error;
        var echo = new StringWriter();
        Console.SetError(echo);
        Log.EchoToConsole = true;
        try
        {
            Log.Error("disk full");
            Log.Info("after");
        }
        finally
        {
            Log.EchoToConsole = false;
            Console.SetError(stderr);
        }
        Assert.Equal(["disk full", "after"], heard);
        // What a listener logs is not lost: it still goes to stderr (and the log file).
        Assert.Contains("[Warning] listener could not write disk full", echo.ToString());
        Assert.Contains("[Warning] listener could not write after", echo.ToString());
    }

    [Fact]
    public void DisposingTheHostDropsListenersAndOnceKeys()
    {
        var heard = 0;
        Log.MessageReceived += (_, _, _) => heard++;
        Log.ErrorOnce("gone", "x");
        host.Dispose();
        using var next = EngineHost.CreateHeadless();
        Log.EchoToConsole = false;
        Log.ErrorOnce("gone", "x");
        // The count stays at 1 because the call made under the new host no longer reaches the old
        // listener.
        Assert.Equal(1, heard);
        var again = 0;
        Log.MessageReceived += (_, _, _) => again++;
        // The key was already used under this host before the listener was added, so the listener
        // hears nothing.
        Log.ErrorOnce("gone", "x");
        Assert.Equal(0, again);
    }
}

public class LogFileTests : HostTest
{
    /// <summary>
    /// TextWriter's other Write overloads end up in Write(char) by default, so overriding that one
    /// makes them fail too. Dispose throws as well, to imitate a last flush that finds no space.
    /// </summary>
    private sealed class FullDisk : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("No space left on device");
        protected override void Dispose(bool disposing) => throw new IOException("No space left on device");
    }

    // On a full disk the log file's writes fail; the game must go on with the line on stderr, never throw into the caller.
    [Fact]
    public void A_log_file_that_cannot_be_written_is_let_go_without_throwing()
    {
        var got = new List<string>();
        Log.MessageReceived += (m, _, _) => got.Add(m);
        Log.SetFile(new FullDisk());
        Log.Warning("first");
        Log.Debug("detail");
        Log.Error("second");
        // The debug line is absent: it does not reach the hook, whereas the warning and the error
        // do despite the failing file.
        Assert.Equal(["first", "second"], got);
        // Closing a file whose last lines cannot be written does not throw either.
        Log.SetFile(new FullDisk());
        Log.SetFile(null);
        Log.Info("after");
    }
}
