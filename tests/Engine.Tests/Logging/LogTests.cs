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
            Log.Warning("listener could not write " + m);
        };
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
        Assert.Equal(1, heard);
        var again = 0;
        Log.MessageReceived += (_, _, _) => again++;
        Log.ErrorOnce("gone", "x");
        Assert.Equal(0, again);
    }
}
