/*
 * Checks the plug-in framework for adverts and analytics: discovery, stored records, the rules for
 * when an advert may show, who receives a reward, and how log errors become events.
 * ScriptedAdIntegration is a plug-in that the framework finds by searching the test assembly and
 * creates itself, so the tests steer it through static fields. Host resets those fields and
 * chooses the assemblies to search. Advert cases add Advertising, step once so that it fills its
 * plug-in list, and then usually remove the other plug-ins.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App.Services;

/// <summary>A plug-in found only when the test assembly is searched too.</summary>
public sealed class ScriptedAdIntegration : IAdIntegration
{
    /// <summary>
    /// Static because the framework makes its own instance, which the test does not create.
    /// </summary>
    public static readonly List<AdType> shown = new();
    public static bool ready = true;
    public static bool payAtOnce = true;
    /// <summary>
    /// Holds the callback while payAtOnce is false, so a test decides when the advert pays.
    /// </summary>
    public static Action? pending;
    /// <summary>
    /// An instance field, so it shows whether a stored record was really restored.
    /// </summary>
    public string zone = "z";

    public ScriptedAdIntegration() => typeMask = AdType.Regular | AdType.Rewarded;
    public override bool IsReady(AdType kind) => ready;
    public override void Show(AdType kind, Action callback)
    {
        shown.Add(kind);
        if (payAtOnce) callback();
        else pending = callback;
    }
    public override string GetZoneID(AdType kind) => zone;
    public override string GetAppID() => "";
    public override string GetName() => "Scripted";
}

public class PluginFrameworkTests
{
    /// <summary>
    /// The static fields outlive a host, so they are reset here or one case would see what another
    /// left behind.
    /// </summary>
    private static EngineHost Host(bool withScripted)
    {
        ScriptedAdIntegration.shown.Clear();
        ScriptedAdIntegration.ready = true;
        ScriptedAdIntegration.payAtOnce = true;
        ScriptedAdIntegration.pending = null;
        var assemblies = withScripted ? new[] { typeof(Player).Assembly, typeof(PluginFrameworkTests).Assembly } : [typeof(Player).Assembly];
        return EngineHost.CreateHeadless(new HostOptions { GameAssemblies = assemblies });
    }

    [Fact]
    public void Discovery_finds_every_plug_in_and_restores_stored_records_skipping_unreadable_ones()
    {
        using var host = Host(withScripted: true);
        Assert.Contains(typeof(LocalAdIntegration), IAdIntegration.allTypes);
        Assert.Contains(typeof(ScriptedAdIntegration), IAdIntegration.allTypes);
        Assert.Contains(typeof(LocalAnalyticsIntegration), IAnalyticsIntegration.allTypes);

        var stored = new ScriptedAdIntegration { zone = "restored", active = false }.Serialize();
        Assert.Equal(typeof(ScriptedAdIntegration).FullName, stored.typeName);
        var ads = new GameObject("Ads").AddComponent<Advertising>();
        // The records must be in place before the step, in which the component reads them.
        ads.parameters.Add(stored);
        ads.parameters.Add(new IAdIntegration.Parameters { typeName = typeof(LocalAdIntegration).FullName!, json = "{ broken" });
        ads.parameters.Add(new IAdIntegration.Parameters { typeName = "No.Such.Plugin", json = "{}" });
        host.Step();
        var restored = Assert.Single(Advertising.integrations.OfType<ScriptedAdIntegration>());
        Assert.Equal(("restored", false), (restored.zone, restored.active));
        // The unreadable record gives no plug-in; its class is not made fresh instead.
        Assert.DoesNotContain(Advertising.integrations, p => p is LocalAdIntegration);
        // An unknown class name gives null and does not throw.
        Assert.Null(IAdIntegration.Deserialize(new IAdIntegration.Parameters { typeName = "No.Such.Plugin" }));
    }

    [Fact]
    public void Regular_adverts_wait_for_the_free_levels_and_three_minutes_and_never_reach_a_noads_owner()
    {
        using var host = Host(withScripted: true);
        var now = new DateTime(2026, 3, 1, 10, 0, 0);
        // The delegate reads the local variable, so assigning to now later moves the framework's
        // clock.
        DelayedAccess.now = () => now;
        CurrentUser.main = new CurrentUser();
        new GameObject("Ads").AddComponent<Advertising>();
        host.Step();
        // Leaves the scripted plug-in alone in the list, so shown records all adverts that get
        // through.
        Advertising.integrations.RemoveAll(p => p is not ScriptedAdIntegration);

        // A null callback asks for a regular advert. The user has no scores yet, so the free-level
        // gate holds it back.
        Advertising.ShowAds(null);
        Assert.Empty(ScriptedAdIntegration.shown);
        CurrentUser.main.SetScore(5, 100);
        Advertising.ShowAds(null);
        Assert.Equal([AdType.Regular], ScriptedAdIntegration.shown);
        // 2.9 minutes after the last regular advert is still too early.
        now = now.AddMinutes(2.9);
        Advertising.ShowAds(null);
        Assert.Single(ScriptedAdIntegration.shown);
        // A rewarded or a forced request ignores the gate; the reward runs once.
        int paid = 0;
        Advertising.ShowAds(() => paid++);
        Assert.Equal(1, paid);
        // The reward was already paid and nothing is stored any more, so this must not pay again.
        Advertising.GiveReward();
        Assert.Equal(1, paid);
        // Six minutes have now passed since the regular advert, so time no longer blocks one and
        // only the noads item can.
        now = now.AddMinutes(3.1);
        CurrentUser.main[ItemID.noads] = 1;
        Assert.True(AppManager.AdsRemoved);
        Advertising.ShowAds(null);
        Advertising.ShowAds(() => paid++);
        Assert.Equal([AdType.Regular, AdType.Rewarded, AdType.Rewarded], ScriptedAdIntegration.shown);
        Assert.Equal(2, paid);
        Assert.Equal(1, Advertising.CountOfReadyAds(AdType.Rewarded));
    }

    [Fact]
    public void A_rewarded_advert_pays_its_own_request_even_when_another_came_meanwhile()
    {
        using var host = Host(withScripted: true);
        new GameObject("Ads").AddComponent<Advertising>();
        host.Step();
        Advertising.integrations.RemoveAll(p => p is not ScriptedAdIntegration);
        ScriptedAdIntegration.payAtOnce = false;
        int first = 0, second = 0;
        Advertising.ShowAds(() => first++);
        // The advert is on screen: nothing is ready for the next request, which is stored but not shown.
        ScriptedAdIntegration.ready = false;
        Advertising.ShowAds(() => second++);
        // The advert pays the callback it was shown with, not the one stored last. The second
        // request stays stored until GiveReward pays it.
        ScriptedAdIntegration.pending!();
        Assert.Equal((1, 0), (first, second));
        Advertising.GiveReward();
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void A_page_tagged_ADS_requests_a_regular_advert()
    {
        using var host = Host(withScripted: true);
        CurrentUser.main = new CurrentUser();
        // Opens the free-level gate, so the page's tag alone decides whether an advert is
        // requested.
        CurrentUser.main.SetScore(5, 1);
        new GameObject("Ads").AddComponent<Advertising>();
        host.Step();
        Advertising.integrations.RemoveAll(p => p is not ScriptedAdIntegration);
        UIAssistant.RaiseOnShowPage(new UIAssistant.Page { name = "Plain" });
        Assert.Empty(ScriptedAdIntegration.shown);
        UIAssistant.RaiseOnShowPage(new UIAssistant.Page { name = "WithAds", tags = ["ADS"] });
        Assert.Equal([AdType.Regular], ScriptedAdIntegration.shown);
    }

    /// <summary>
    /// Uses only the game's own assembly, so the request goes through the local plug-in. The frames
    /// stepped after the payment would reveal a second one.
    /// </summary>
    [Fact]
    public void The_local_plug_in_serves_the_framework_through_the_ad_front()
    {
        using var host = Host(withScripted: false);
        Assert.Equal(1, Advertising.CountOfReadyAds(AdType.Rewarded));
        int paid = 0;
        Advertising.ShowAds(() => paid++);
        Assert.True(host.StepUntil(() => paid == 1, 600));
        host.StepFrames(2);
        Assert.Equal(1, paid);
    }

    /// <summary>
    /// Only the first colon separates, so "Condition:a: b: c" keeps "a: b: c" as its value. An
    /// entry without a colon is dropped, while "k:" stays with an empty value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "level:3", "score:1200" }, "level=3;score=1200")]
    [InlineData(new[] { "Condition:a: b: c" }, "Condition=a: b: c")]
    [InlineData(new[] { "nocolon", "k:" }, "k=")]
    [InlineData(new string[0], "")]
    public void Keys_become_segmentation_split_at_their_first_colon(string[] keys, string expected)
    {
        var d = IAnalyticsIntegration.KeysToSementation(keys);
        Assert.Equal(expected, string.Join(";", d.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Logged_errors_become_framework_events_in_the_analytics_file()
    {
        using var env = new DataDirHost();
        var analytics = new GameObject("Analytics").AddComponent<ZindleAnalytics>();
        env.Host!.Step();
        Assert.Single(analytics.integrations.OfType<LocalAnalyticsIntegration>());
        // The message contains a colon itself, so it also shows that the text survives being
        // passed on as a key and value.
        Log.Error("broken: thing");
        Log.Warning("ignored");
        ZindleAnalytics.Event("Spin", 2f);
        // Switches the framework's events off, so "Dropped" must not reach the file. The warning
        // above is left out as well, which leaves two lines.
        analytics.log = false;
        ZindleAnalytics.Event("Dropped");
        var lines = JsonLines.Read(env.PathOf(AnalyticsManager.FileName)).Where(l => l.Kind() == "framework").ToList();
        Assert.Equal(["Error", "Spin"], lines.Select(l => l.Name()));
        Assert.Equal("broken: thing", lines[0].Param("Condition").GetString());
        Assert.True(lines[0].GetProperty("params").TryGetProperty("Stack Trace", out _));
        Assert.Equal(Application.version, lines[0].Param("Version").GetString());
        Assert.Equal(2, lines[1].Param("sum").GetDouble());
    }
}
