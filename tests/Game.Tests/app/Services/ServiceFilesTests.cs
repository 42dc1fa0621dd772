/*
 * Checks what the services read from and write to the data directory: settings, analytics,
 * attribution and crash records, and the purchase ledger. The first class fills a temporary
 * directory by hand, opens an AppHost on it and looks at the raw text, so the escaping itself is
 * tested. The second forces Prefs.Save to fail and follows the analytics log as it is removed,
 * stays away and returns once a save succeeds.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App.Services;

public class ServiceFilesTests
{
    [Fact]
    public void Stand_ins_write_json_lines_into_the_data_directory_and_read_their_settings_there()
    {
        // A new Guid in the name gives each run its own directory, so leftovers or parallel runs
        // cannot mix; the finally block removes it even when an assertion fails.
        var dir = Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The settings are written before the host is created, so they are there at the first
            // read. Only the reward unit is named, which lets the Banner check cover a key that
            // the file leaves out.
            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"adUnitReward\":\"unit-r\",\"adService\":\"local\"}");
            using (AppHost.Create(dataDir: dir))
            {
                Assert.Equal("unit-r", ApplovinObject.AdUnitIds.Reward);
                Assert.Equal("", ApplovinObject.AdUnitIds.Banner);
                // The name holds quotes and a line break. Both must be escaped in the file, or the
                // record would spread over two lines and the single-line check below would fail.
                AnalyticsManager.LogButtonClickEvent("Main_Play \"quoted\"\n", 3);
                AttributionService.SendEvent("af_ad_click", new() { ["af_adrev_ad_type"] = "Banner" });
                // Set by hand because the test creates only an AppHost and does not boot the game.
                FirebaseSDKHelper.firebaseInitialized = true;
                FirebaseSDKHelper.LogException(new InvalidOperationException("boom"));
            }
            var analytics = File.ReadAllLines(Path.Combine(dir, AnalyticsManager.FileName));
            Assert.Single(analytics);
            Assert.Contains("\"name\":\"Main_Play \\\"quoted\\\"\\n\"", analytics[0]);
            Assert.Contains("\"af_adrev_ad_type\":\"Banner\"", File.ReadAllText(Path.Combine(dir, AttributionService.FileName)));
            Assert.Contains("\"message\":\"boom\"", File.ReadAllText(Path.Combine(dir, FirebaseSDKHelper.CrashFileName)));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The cases are broken JSON, an empty file, and valid JSON of the wrong shape: an array where
    /// a record of settings is expected. Each must give the defaults without an exception from
    /// Create.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[\"not\", \"a record\"]")]
    public void An_unreadable_settings_file_gives_defaults(string contents)
    {
        var dir = Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), contents);
            using var _ = AppHost.Create(dataDir: dir);
            Assert.Equal("", ServiceSettings.Current.adSdkKey);
            Assert.Equal("local", ServiceSettings.Current.adService);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

public class ServiceLogsGiveWayTests
{
    // A full disk: the save fails while the service logs could still take the last blocks. The logs give their space to
    // the save and stop growing until it works again; the purchase ledger, which restoring reads, is never touched.
    [Fact]
    public void While_a_save_fails_the_service_logs_make_room_and_stop_and_receipts_go_on()
    {
        using var run = new DataDirHost();
        AnalyticsManager.LogButtonClickEvent("before", 1);
        Assert.True(File.Exists(run.PathOf(AnalyticsManager.FileName)));
        // A folder where the temporary file goes makes every save fail, as a full disk does.
        Directory.CreateDirectory(run.PathOf($"{FilePrefsStore.FileName}.{Environment.ProcessId}.tmp"));
        // Gives the save a value to write. The folder above has to carry exactly the temporary
        // name the preference store uses, process id included, or the save would succeed.
        Prefs.SetInt("moves", 1);
        Prefs.Save();
        Assert.True(Prefs.SaveFailing);

        // The log holding "before" must be gone after these calls, and neither call may create it
        // again while SaveFailing is true.
        AnalyticsManager.LogButtonClickEvent("during", 1);
        AnalyticsManager.LogButtonClickEvent("during", 2);
        ServiceFiles.AppendRecord(Game.Meta.LocalPurchaseStore.FileName, "{\"receipt\":1}");
        Assert.False(File.Exists(run.PathOf(AnalyticsManager.FileName)));
        Assert.Single(File.ReadAllLines(run.PathOf(Game.Meta.LocalPurchaseStore.FileName)));

        // With the folder gone the temporary file can be written, so the next save succeeds,
        // clears SaveFailing and lets logging start again.
        Directory.Delete(run.PathOf($"{FilePrefsStore.FileName}.{Environment.ProcessId}.tmp"));
        Prefs.Save();
        Assert.False(Prefs.SaveFailing);
        AnalyticsManager.LogButtonClickEvent("after", 1);
        Assert.Contains("\"after\"", File.ReadAllText(run.PathOf(AnalyticsManager.FileName)));
    }
}
