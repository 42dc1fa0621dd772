namespace Engine.Tests.Support;

/// <summary>Base for tests that need a fresh headless host and a record of log messages.</summary>
public abstract class HostTest : IDisposable
{
    protected readonly EngineHost host;
    protected readonly List<(string message, LogType type)> logs = new();

    protected HostTest(HostOptions? options = null)
    {
        host = EngineHost.CreateHeadless(options);
        Log.EchoToConsole = false;
        Log.MessageReceived += (m, _, t) => logs.Add((m, t));
    }

    protected IEnumerable<string> Errors => logs.Where(l => l.type >= LogType.Error).Select(l => l.message);

    public virtual void Dispose()
    {
        host.Dispose();
        Log.EchoToConsole = true;
    }
}
