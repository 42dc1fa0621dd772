using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The framework's advertising layer: finds every advert plug-in, restores their stored settings, and fans requests
/// out to them: rewarded ones at once, regular ones behind the "noads" rule, the free levels and the time gate.
/// </summary>
public class Advertising : MonoBehaviourAssistant<Advertising>
{
    /// <summary>The service behind the ad front; the local stand-in unless a setting chooses another.</summary>
    public static IAdvertService service = Create(ServiceSettings.Current.adService);

    /// <summary>Minutes between regular adverts.</summary>
    public int adDelay = 3;

    /// <summary>Regular adverts start once the player has a score on this level.</summary>
    public int adFreeLevels = 5;

    /// <summary>Stored plug-in settings (scene data).</summary>
    public List<IAdIntegration.Parameters> parameters = new();

    private static List<IAdIntegration>? _integrations;

    /// <summary>The live plug-ins; built once, when the singleton starts or on first use without one.</summary>
    public static List<IAdIntegration> integrations => _integrations ??= Discover(main?.parameters ?? []);

    public DelayedAccess timeAccess = new(3 * 60, false);
    public DelayedAccess adsUpdate = new(2, false);

    /// <summary>The callback of the rewarded advert in progress.</summary>
    public static Action? reward;

    /// <summary>Whether the game runs inside the engine's editor; this build has none.</summary>
    public static bool Editor;

    static Advertising() => EngineHost.RegisterStaticReset(() =>
    {
        service = new LocalAdvertService();
        _integrations = null;
        reward = null;
        Editor = false;
    });

    /// <summary>The advert service a setting names; an unknown name falls back to the local stand-in with a warning.</summary>
    public static IAdvertService Create(string name)
    {
        if (name != "local") Log.Warning("Unknown advert service \"" + name + "\"; using the local stand-in.");
        return new LocalAdvertService();
    }

    private static List<IAdIntegration> Discover(List<IAdIntegration.Parameters> stored)
    {
        var found = PluginRecords.Discover<IAdIntegration>(IAdIntegration.allTypes, stored.Select(p => (p.typeName, p.json)).ToList());
        var list = found.Where(p => p != null).Select(p => p!).ToList();
        if (!Editor)
            foreach (var p in list) p.Initialize();
        return list;
    }

    protected override void Start()
    {
        timeAccess = new DelayedAccess(adDelay * 60, false);
        _integrations ??= Discover(parameters);
        UIAssistant.onShowPage += OnShowPage;
        DebugPanel.AddDelegate("Show Video Ads", () => ShowAds(null, true));
    }

    protected override void OnDestroy() =>
        UIAssistant.onShowPage -= OnShowPage;
    private void OnShowPage(UIAssistant.Page page)
    {
        if (Array.IndexOf(page.tags, "ADS") >= 0 && main != null) ShowAds(null, false);
    }

    protected override void Update()
    {
        if (!adsUpdate.GetAccess()) return;
        foreach (var p in integrations) p.OnUpdate();
        if (!Application.isDebugBuild || DebugPanel.main == null) return;
        foreach (var p in integrations)
        {
            if (!p.active) continue;
            foreach (var kind in new[] { AdType.Regular, AdType.Rewarded })
                if (p.Offers(kind)) DebugPanel.Log(p.GetName() + (kind == AdType.Regular ? " Regular" : " Rewarded"), "Ads", p.IsReady(kind));
        }
    }

    public static int CountOfReadyAds(AdType kind) => integrations.Count(p => p.active && p.Offers(kind) && p.IsReady(kind));

    /// <summary>Requests an advert: with a reward callback a rewarded one, else a regular one.</summary>
    public static void ShowAds(Action? reward, bool force = false)
    {
        Advertising.reward = reward;
        if (Editor)
        {
            reward?.Invoke();
            return;
        }
        var kind = reward != null ? AdType.Rewarded : AdType.Regular;
        if (kind == AdType.Regular && AppManager.AdsRemoved) return;
        var candidates = integrations.Where(p => p.active && p.Offers(kind) && p.IsReady(kind)).ToList();
        if (candidates.Count == 0) return;
        var plugin = Utils.GetRandom(candidates)!;
        DebugPanel.Log("Ad Request", "Ads", string.Format("{0}: {1}", plugin.GetName(), kind));
        if (CPanel.uiAnimation > 0) _ = ShowLater(plugin, kind, force);
        else Show(plugin, kind, force);
    }

    private static async Task ShowLater(IAdIntegration plugin, AdType kind, bool force)
    {
        await Awaiters.While(() => CPanel.uiAnimation > 0);
        Show(plugin, kind, force);
    }

    private static void Show(IAdIntegration plugin, AdType kind, bool force)
    {
        if (!plugin.IsReady(kind)) return;
        var self = main;
        if (kind == AdType.Regular && !force)
        {
            if (self == null || (CurrentUser.main?.GetScore(self.adFreeLevels) ?? 0) <= 0 || !self.timeAccess.GetAccess()) return;
        }
        self?.timeAccess.ResetTimer();
        // The reward belongs to this advert: a request made while it plays must not take it.
        var bound = reward;
        plugin.Show(kind, () =>
        {
            if (reward == bound) reward = null;
            bound?.Invoke();
        });
    }

    /// <summary>Runs the stored reward once and clears it.</summary>
    public static void GiveReward()
    {
        var r = reward;
        reward = null;
        r?.Invoke();
    }
}
