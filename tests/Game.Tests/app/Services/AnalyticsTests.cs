/*
 * Checks what the analytics, attribution and remote config helpers write and remember. DataDirHost
 * supplies a data directory that outlives a restart of its host, so a case can log events,
 * restart, and read the JSON lines back from the files. Lines of kind "event" belong to the
 * event-analytics service and lines of kind "second" to the second one. Several helpers take their
 * clock or status from a static delegate, which a case replaces before it calls Initialize.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App.Services;

public class AnalyticsTests
{
    [Fact]
    public void Facade_events_reach_both_services_as_valid_json_lines_with_their_names_and_parameters()
    {
        using var env = new DataDirHost();
        AnalyticsManager.Initialize();
        AnalyticsManager.LogLevelBeganEvent(3);
        AnalyticsManager.LogTutorialBeganEvent(3);
        AnalyticsManager.LogLevelClearEvent(3);
        AnalyticsManager.LogCustomEvent("Scene_Level_Retry", 3);
        AnalyticsManager.LogCustomEvent("Typed", new Dictionary<string, object> { ["f"] = 1.5f, ["n"] = 7L, ["t"] = "x" });
        AnalyticsManager.LogSinkEvent("Hammer", 3);
        env.Host!.Dispose();

        var lines = JsonLines.Read(env.PathOf(AnalyticsManager.FileName));
        var start = lines[0];
        Assert.Equal("event-start", start.Kind());
        // The length of a GUID written with hyphens.
        Assert.Equal(36, start.Param("userId").GetString()!.Length);
        // The key must not appear in the file as a text value.
        Assert.False(start.GetRawText().Contains("apiKey\":\"", StringComparison.Ordinal));

        // Reduces each line after the start line to its kind, name and optional "name" parameter.
        // Lines without that parameter give null, so the whole sequence can be compared at once.
        var rest = lines.Skip(1).Select(l => (l.Kind(), l.Name(), l.TryGetProperty("params", out var p) && p.TryGetProperty("name", out var n) ? n.GetString() : null)).ToList();
        // A facade call writes one line for each service, in this order. The sink event writes
        // only the first, which makes eleven lines from six calls.
        Assert.Equal(new (string, string, string?)[]
        {
            ("event", "Click", "Scene_Level_LevelBegan"), ("second", "level_start", null),
            ("event", "Impression", "Scene_Level_TutorialBegan"), ("second", "tutorial_begin", null),
            ("event", "Impression", "Scene_Level_LevelClear"), ("second", "level_end", null),
            ("event", "Click", "Scene_Level_Retry"), ("second", "Scene_Level_Retry", null),
            ("event", "Typed", null), ("second", "Typed", null),
            ("event", "Sink", "Hammer"),
        }, rest);
        // Level is text for the event-analytics service, a whole number for the second service.
        Assert.Equal("3", lines[1].Param("level").GetString());
        Assert.Equal(3, lines[2].Param("level").GetInt64());
        // Counted from the end: the last line is the sink event, the one before it is "Typed" for
        // the second service, and the third from last is "Typed" for the first, where 1.5 is
        // stored as text.
        var typed = lines[^2];
        Assert.Equal(1.5, typed.Param("f").GetDouble());
        Assert.Equal(7, typed.Param("n").GetInt64());
        Assert.Equal("x", typed.Param("t").GetString());
        Assert.Equal("1.5", lines[^3].Param("f").GetString());
    }

    /// <summary>
    /// Both calls use the same level, so the single entry left shows that the editor flag stops the
    /// level event alone.
    /// </summary>
    [Fact]
    public void Editor_skips_level_events_but_not_tutorial_events()
    {
        using var env = new DataDirHost();
        AnalyticsManager.Initialize();
        AnalyticsManager.Editor = true;
        AnalyticsManager.LogLevelBeganEvent(1);
        AnalyticsManager.LogTutorialBeganEvent(1);
        Assert.Equal(["tutorial_begin:1"], AnalyticsManager.events);
    }

    [Fact]
    public void User_id_survives_restarts_and_an_empty_one_is_replaced()
    {
        using var env = new DataDirHost();
        FlurrySDKHelper.Initialize();
        var first = FlurrySDKHelper.UserId;
        env.Restart();
        FlurrySDKHelper.Initialize();
        Assert.Equal(first, FlurrySDKHelper.UserId);
        // Blanks count as empty: an id of two spaces must be replaced by a new GUID, not kept.
        Prefs.SetString(FlurrySDKHelper.KeyUserId, "  ");
        FlurrySDKHelper.Initialize();
        Assert.NotEqual(first, FlurrySDKHelper.UserId);
        Assert.True(Guid.TryParse(FlurrySDKHelper.UserId, out _));
    }

    /// <summary>
    /// Each row lists the calendar days, counted from the install, on which the game starts. Days
    /// 1, 2, 3 and 7 have an event, days 4 to 6 have none, and a second start on the same day sends
    /// nothing more.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 1 }, new[] { "StrictRetentionDay1" })]
    [InlineData(new[] { 0, 2, 3, 3 }, new[] { "StrictRetentionDay2", "StrictRetentionDay3" })]
    [InlineData(new[] { 0, 4, 5, 6 }, new string[0])]
    [InlineData(new[] { 0, 7, 7 }, new[] { "StrictRetentionDay7" })]
    public void Retention_days_are_sent_once_each(int[] startDays, string[] expected)
    {
        using var env = new DataDirHost();
        var install = new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Utc);
        foreach (int day in startDays)
        {
            // A minute after midnight counts a whole calendar day after a start at 23:59.
            FirebaseSDKHelper.utcNow = () => day == 0 ? install : install.Date.AddDays(day).AddMinutes(1);
            FirebaseSDKHelper.Initialize();
            env.Host!.StepFrames(2);
            // The restart ends each round, so the next start has a new host but still finds the
            // install day and the events already sent in the stored data.
            env.Restart();
        }
        var path = env.PathOf(AnalyticsManager.FileName);
        // A run that sends nothing may leave no file, which counts as an empty list.
        var sent = (File.Exists(path) ? JsonLines.Read(path) : []).Where(l => l.Kind() == "second").Select(l => l.Name());
        Assert.Equal(expected, sent);
    }

    [Fact]
    public void A_failed_dependency_check_sends_nothing_of_the_second_service()
    {
        using var env = new DataDirHost();
        // Set before Initialize, which reads the status. The second service then stays off, so it
        // writes no lines and the exception reported below is not counted.
        FirebaseSDKHelper.dependencyStatus = () => "UnavilableMissing";
        AnalyticsManager.Initialize();
        AnalyticsManager.LogLevelBeganEvent(2);
        env.Host!.StepFrames(3);
        Assert.False(FirebaseSDKHelper.firebaseInitialized);
        Assert.DoesNotContain(JsonLines.Read(env.PathOf(AnalyticsManager.FileName)), l => l.Kind() == "second");
        FirebaseSDKHelper.LogException(new InvalidOperationException("dropped"));
        Assert.Equal(0, FirebaseSDKHelper.reported);
    }

    /// <summary>
    /// Each row gives the file's content, the expected flag and whether an error is logged. A
    /// missing file is normal and silently gives the default, true. An empty, broken or non-object
    /// file also gives true but logs one error. A quoted "true" is accepted as a flag.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("", true, true)]
    [InlineData("{ broken", true, true)]
    [InlineData("[1,2]", true, true)]
    [InlineData("{\"appsflyer_enable\": false}", false, false)]
    [InlineData("{\"appsflyer_enable\": \"true\", \"other\": 3}", true, false)]
    public void Remote_flag_comes_from_the_local_file_with_its_default_when_missing_or_broken(string? file, bool expected, bool logged)
    {
        var errors = new List<string>();
        using var env = new DataDirHost(dir => { if (file != null) File.WriteAllText(Path.Combine(dir, RemoteConfig.FileName), file); });
        void OnLog(string m, string s, LogType t) { if (t == LogType.Error) errors.Add(m); }
        Log.MessageReceived += OnLog;
        try
        {
            new GameObject("AppsflyerObject").AddComponent<AppsflyerObject>();
            AnalyticsManager.Initialize();
            // The fetch comes after the second service is up, and the AppsflyerObject already
            // exists by then, so its Started state can follow the fetched flag.
            Assert.True(env.Host!.StepUntil(() => FirebaseSDKHelper.firebaseInitialized, 10));
            RemoteConfig.FetchAndActivate();
        }
        finally { Log.MessageReceived -= OnLog; }
        Assert.Equal(expected, RemoteConfig.GetBoolean(StringConstants.RemoteConfigAppsflyerEnable));
        Assert.Equal(expected, AppsflyerObject.Started);
        Assert.Equal(logged ? 1 : 0, errors.Count(e => e.Contains(RemoteConfig.FileName)));
        // Ad and level attribution events go to the service either way.
        AttributionService.SendEvent("af_level_achieved_30", new() { ["af_level"] = "30" });
        Assert.Contains(JsonLines.Read(env.PathOf(AttributionService.FileName)), l => l.Name() == "af_level_achieved_30");
    }

    [Fact]
    public void An_unwritable_data_file_is_logged_once_and_the_game_goes_on()
    {
        var errors = new List<string>();
        // A directory with the data file's name makes opening the file fail.
        using var env = new DataDirHost(dir => Directory.CreateDirectory(Path.Combine(dir, AnalyticsManager.FileName)));
        void OnLog(string m, string s, LogType t) { if (t == LogType.Error) errors.Add(m); }
        Log.MessageReceived += OnLog;
        try
        {
            for (int i = 0; i < 5; i++) AnalyticsManager.LogLevelBeganEvent(i);
        }
        finally { Log.MessageReceived -= OnLog; }
        Assert.Single(errors, e => e.Contains(AnalyticsManager.FileName));
        // The events are still kept in memory although none could be written, and five failures
        // give one error.
        Assert.Equal(5, AnalyticsManager.events.Count);
    }
}
