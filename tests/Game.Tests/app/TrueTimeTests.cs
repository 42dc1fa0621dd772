/*
 * Checks the network clock at three levels: one SNTP query, the TrueTime component that queries on
 * a worker thread, and the tasks scheduled on its time. A loopback server plays the remote side,
 * and its reply kind can be switched while a test runs. TrueTime is set up through static members,
 * which each test fills before it adds the component. Answers come from another thread, so tests
 * that wait for them step frames through StepUntil instead of counting frames.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App;

public class TrueTimeTests
{
    /// <summary>
    /// The half second makes the exact comparison cover the fractional part of the timestamp as
    /// well as the whole seconds.
    /// </summary>
    private static readonly DateTime Jan2024 = new(2024, 1, 1, 0, 0, 0, 500, DateTimeKind.Utc);

    /// <summary>Steps frames while a worker thread answers, for at most a few seconds of real time.</summary>
    private static bool StepUntil(AppHost app, Func<bool> done)
    {
        // The limit is real time because the worker waits on a socket; the short sleep between
        // frames gives it a chance to run.
        var limit = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < limit)
        {
            if (done()) return true;
            app.Host.Step();
            Thread.Sleep(2);
        }
        // One last look, in case the condition came true during the final step or sleep.
        return done();
    }

    [Fact]
    public void Good_reply_gives_the_server_time()
    {
        using var server = new LoopbackSntpServer(LoopbackSntpServer.Reply.Good);
        Assert.Equal(Jan2024, SntpClient.Query("127.0.0.1", server.Port, TimeSpan.FromSeconds(2)));
    }

    [Theory]
    [InlineData(LoopbackSntpServer.Reply.Short)]
    [InlineData(LoopbackSntpServer.Reply.Forged)]
    [InlineData(LoopbackSntpServer.Reply.WrongMode)]
    [InlineData(LoopbackSntpServer.Reply.Silent)]
    public void Bad_or_missing_replies_give_no_time(LoopbackSntpServer.Reply kind)
    {
        using var server = new LoopbackSntpServer(kind);
        Assert.ThrowsAny<Exception>(() => SntpClient.Query("127.0.0.1", server.Port, TimeSpan.FromMilliseconds(300)));
        // Exactly one request shows that the server was really asked and that Query itself does
        // not retry.
        Assert.Equal(1, server.requests);
    }

    [Fact]
    public void Era_rolls_over_in_2036()
    {
        // The 32-bit seconds count from 1900 and run out after 4294967295. The next value, 0, must
        // read as one second later and not as 1900; 123010304 seconds past that point is the start
        // of 2040.
        Assert.Equal(new DateTime(2036, 2, 7, 6, 28, 15, DateTimeKind.Utc), SntpClient.ToDateTime(0xFFFFFFFF, 0));
        Assert.Equal(new DateTime(2036, 2, 7, 6, 28, 16, DateTimeKind.Utc), SntpClient.ToDateTime(0, 0));
        Assert.Equal(new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc), SntpClient.ToDateTime(123_010_304, 0));
    }

    [Fact]
    public void Time_arrives_through_the_worker_and_then_follows_the_monotonic_clock()
    {
        using var server = new LoopbackSntpServer(LoopbackSntpServer.Reply.Good);
        using var app = new AppHost();
        TrueTime.ntpServers = ["127.0.0.1"];
        TrueTime.ntpPort = server.Port;
        DateTime? announced = null;
        TrueTime.onGetTime += t => announced = t;
        // Until a reply has arrived, reading the clock throws; it does not fall back to the local
        // time.
        Assert.Throws<InvalidOperationException>(() => TrueTime.Now);

        new GameObject("TrueTime").AddComponent<TrueTime>();
        Assert.True(StepUntil(app, () => TrueTime.IsKnown));
        Assert.NotNull(announced);
        var first = TrueTime.Now;
        Assert.InRange(first - Jan2024, TimeSpan.Zero, TimeSpan.FromSeconds(1));

        app.Host.StepFrames(60);
        // Sixty stepped frames must add one second to within a millisecond, however little real
        // time they took, so the clock follows frame time here.
        Assert.Equal(1.0, (TrueTime.Now - first).TotalSeconds, 3);
    }

    [Fact]
    public void Unanswered_servers_leave_the_time_unknown_and_retry()
    {
        using var server = new LoopbackSntpServer(LoopbackSntpServer.Reply.Silent);
        using var app = new AppHost();
        TrueTime.ntpServers = ["127.0.0.1", "127.0.0.1"];
        TrueTime.ntpPort = server.Port;
        TrueTime.receiveTimeout = TimeSpan.FromMilliseconds(100);
        TrueTime.retryDelay = 0.5f;
        new GameObject("TrueTime").AddComponent<TrueTime>();
        Assert.True(StepUntil(app, () => server.requests >= 2));
        Assert.False(TrueTime.IsKnown);
        // The same server now answers. Only a request made good by it can make the time known, so
        // this passes only if the component is still asking.
        server.reply = LoopbackSntpServer.Reply.Good;
        Assert.True(StepUntil(app, () => TrueTime.IsKnown));
    }

    [Fact]
    public void Offline_retries_warn_once()
    {
        using var server = new LoopbackSntpServer(LoopbackSntpServer.Reply.Silent);
        using var app = new AppHost();
        var warnings = new List<string>();
        // Messages about a single server are gathered whatever their log type, so a repeat logged
        // at a lower level is counted too.
        Log.MessageReceived += (message, _, type) => { if (type == LogType.Warning || message.StartsWith("NTP server", StringComparison.Ordinal)) warnings.Add(message); };
        TrueTime.ntpServers = ["127.0.0.1"];
        TrueTime.ntpPort = server.Port;
        TrueTime.receiveTimeout = TimeSpan.FromMilliseconds(50);
        TrueTime.retryDelay = 0.1f;
        new GameObject("TrueTime").AddComponent<TrueTime>();
        // With one server in the list, four requests mean several failed rounds, enough for a
        // repeated message to show up twice.
        Assert.True(StepUntil(app, () => server.requests >= 4));
        Assert.Single(warnings, w => w == "All NTP servers are not avaliable");
        Assert.Single(warnings, w => w.StartsWith("NTP server", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts its starts and calls. OnStart either returns a call that is due at once or, with stop
    /// set, null, which ends the task.
    /// </summary>
    private sealed class CountingTask : ScheduledTask
    {
        public int starts, calls;
        public DateTime? startedAt;
        public bool stop;

        public CountingTask(string id) => uniqueID = id;

        public override NextCall? OnStart(DateTime now)
        {
            starts++;
            startedAt = now;
            return stop ? null : new NextCall(() => calls++, now);
        }
    }

    [Fact]
    public void Scheduler_replaces_same_ids_waits_for_the_time_and_drops_finished_tasks()
    {
        using var app = new AppHost();
        var early = new CountingTask("a");
        TrueTime.Schedule(early);
        Assert.Equal(0, early.starts);

        // With no servers to ask, no reply can overwrite the time set by hand on the next line.
        TrueTime.ntpServers = [];
        TrueTime.SetTime(Jan2024);
        new GameObject("TrueTime").AddComponent<TrueTime>().enabled = true;
        // No frame has been stepped since SetTime, so the clock still reads Jan2024 and the start
        // time can be compared exactly.
        TrueTime.RaiseOnGetTime(TrueTime.Now);
        Assert.Equal(Jan2024, early.startedAt);

        var replacement = new CountingTask("a");
        TrueTime.Schedule(replacement);
        // The id decides identity: the second task "a" takes the place of the first instead of
        // standing beside it.
        Assert.Equal([replacement], TrueTime.tasks);

        var done = new CountingTask("b") { stop = true };
        TrueTime.Schedule(done);
        app.Host.StepFrames(2);
        Assert.DoesNotContain(done, TrueTime.tasks);
        Assert.True(replacement.calls >= 1);
    }
}
