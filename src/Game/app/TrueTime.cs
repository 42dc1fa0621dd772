using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Brisen.GameCore;

/// <summary>Network time (SNTP, once per run) advanced by a monotonic clock, and the scheduler of timed tasks.</summary>
public class TrueTime : MonoBehaviourAssistant<TrueTime>
{
    public static readonly List<ScheduledTask> tasks = new();
    public static readonly List<ScheduledTask> unscheduledTasks = new();
    public static TimeSpan timeZone;

    /// <summary>Raised once when the time arrives; starts with an empty handler.</summary>
    public static event Action<DateTime> onGetTime = delegate { };
    internal static void RaiseOnGetTime(DateTime time) => onGetTime?.Invoke(time);

    /// <summary>Time servers, tried in order (a setting).</summary>
    public static List<string> ntpServers = DefaultServers();

    /// <summary>Server port (a setting; tests point it at a loopback server).</summary>
    public static int ntpPort = 123;

    /// <summary>How long one server may take to answer before it counts as failed.</summary>
    public static TimeSpan receiveTimeout = TimeSpan.FromSeconds(3);

    /// <summary>Pause before all servers are asked again after a failed round.</summary>
    public static float retryDelay = 20f;

    private static DateTime? anchor;
    private static double anchorRealtime;

    static TrueTime() => EngineHost.RegisterStaticReset(ResetStatics);

    private static List<string> DefaultServers() => ["time.cloudflare.com", "pool.ntp.org"];

    private static void ResetStatics()
    {
        tasks.Clear();
        unscheduledTasks.Clear();
        timeZone = TimeSpan.Zero;
        onGetTime = delegate { };
        ntpServers = DefaultServers();
        ntpPort = 123;
        receiveTimeout = TimeSpan.FromSeconds(3);
        retryDelay = 20f;
        anchor = null;
        anchorRealtime = 0;
    }

    /// <summary>True once the network time has arrived; tools and tests may force it (the device clock then stands in).</summary>
    public static bool IsKnown
    {
        get => anchor.HasValue;
        set
        {
            if (!value) anchor = null;
            else if (!anchor.HasValue) SetTime(DeviceClock.UtcNow);
        }
    }

    /// <summary>
    /// The network time moved on by the monotonic real-time clock since the answer arrived; summing frame
    /// times would lose the time clamped off long frames and drift.
    /// </summary>
    public static DateTime Now => anchor.HasValue
        ? anchor.Value.AddSeconds(Time.realtimeSinceStartupAsDouble - anchorRealtime)
        : throw new InvalidOperationException("Current time is unknow. NTP servers are not avaliable.");

    public static DateTime NowLocal => Now + timeZone;

    public static TimeSpan Zone => timeZone;

    private static bool IsPlaying => EngineHost.CurrentOrNull != null;

    public static void Schedule(ScheduledTask task)
    {
        if (!IsPlaying) return;
        if (IsKnown)
        {
            if (!string.IsNullOrEmpty(task.uniqueID)) tasks.RemoveAll(t => t.uniqueID == task.uniqueID);
            tasks.Add(task);
            task.nextCall = task.OnStart(GameClock.UtcNow);
        }
        else
        {
            onGetTime += _ => Schedule(task);
        }
    }

    public static void Unschedule(ScheduledTask task)
    {
        if (IsPlaying) unscheduledTasks.Add(task);
    }

    /// <summary>Sets the network time (the query's answer).</summary>
    internal static void SetTime(DateTime utc)
    {
        anchor = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
        anchorRealtime = Time.realtimeSinceStartupAsDouble;
    }

    protected override void Awake()
    {
        base.Awake();
        StartRoutine(QueryRoutine());
    }

    private IEnumerator<object?> QueryRoutine()
    {
        timeZone = TimeZoneInfo.Local.GetUtcOffset(DeviceClock.UtcNow);
        // Offline the query fails every retry; the log says so once, and again only when the failure changes.
        string? lastFailure = null;
        while (true)
        {
            var servers = ntpServers.ToArray();
            int port = ntpPort;
            var timeout = receiveTimeout;
            bool quiet = lastFailure != null;
            var query = Task.Run(() => QueryServers(servers, port, timeout, quiet));
            while (!query.IsCompleted) yield return null;
            if (query.IsCompletedSuccessfully)
            {
#pragma warning disable RS0030 // the query has completed: reading its result does not block
                SetTime(query.Result);
#pragma warning restore RS0030
                onGetTime?.Invoke(Now);
                ItemCounter.RefreshAll();
                yield break;
            }
            if (query.Exception != null)
            {
                var failure = query.Exception.GetBaseException().Message;
                if (failure != lastFailure) Log.Warning(failure);
                lastFailure = failure;
            }
            yield return new WaitForSecondsRealtime(retryDelay);
        }
    }

    internal static DateTime QueryServers(IReadOnlyList<string> servers, int port, TimeSpan timeout, bool quiet = false)
    {
        foreach (var server in servers)
        {
            try
            {
                return SntpClient.Query(server, port, timeout);
            }
            catch (Exception e)
            {
                if (!quiet) Log.Info($"NTP server {server}: {e.Message}");
            }
        }
        throw new InvalidOperationException("All NTP servers are not avaliable");
    }

    protected override void Update()
    {
        if (!IsKnown) return;
        if (unscheduledTasks.Count > 0)
        {
            foreach (var task in unscheduledTasks) tasks.Remove(task);
            unscheduledTasks.Clear();
        }
        if (tasks.Count == 0) return;
        // Tasks run on the game clock: the network time, moved on with the clock of the timed features.
        var now = GameClock.UtcNow;
        foreach (var task in tasks.ToArray()) task.Update(now);
    }

    /// <summary>Debug text of the time, or "Is Unknown".</summary>
    public static string DebugText() => IsKnown ? Now.ToString(CultureInfo.InvariantCulture) : "Is Unknown";
}
