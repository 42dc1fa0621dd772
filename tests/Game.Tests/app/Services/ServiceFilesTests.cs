using Brisen.GameCore;
using Engine;

namespace Game.Tests.App.Services;

public class ServiceFilesTests
{
    [Fact]
    public void Stand_ins_write_json_lines_into_the_data_directory_and_read_their_settings_there()
    {
        var dir = Path.Combine(Path.GetTempPath(), "services-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"adUnitReward\":\"unit-r\",\"adService\":\"local\"}");
            using (AppHost.Create(dataDir: dir))
            {
                Assert.Equal("unit-r", ApplovinObject.AdUnitIds.Reward);
                Assert.Equal("", ApplovinObject.AdUnitIds.Banner);
                AnalyticsManager.LogButtonClickEvent("Main_Play \"quoted\"\n", 3);
                AttributionService.SendEvent("af_ad_click", new() { ["af_adrev_ad_type"] = "Banner" });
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
