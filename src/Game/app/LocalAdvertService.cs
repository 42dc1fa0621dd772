using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The local advert stand-in: a labelled placeholder covers the game for a few seconds of real time, then the advert
/// is hidden and, for a rewarded one, pays. It can be set not ready (loads fail), or paying late (after it was hidden).
/// </summary>
public sealed class LocalAdvertService : IAdvertService
{
    public enum Behaviour { Ready, NotReady, PaysLate }

    public Behaviour mode = Behaviour.Ready;

    /// <summary>How long the placeholder runs.</summary>
    public float seconds = 2f;

    /// <summary>Extra wait before a late reward arrives.</summary>
    public float lateSeconds = 10f;

    /// <summary>Adverts shown so far, by kind (tests read it).</summary>
    public readonly Dictionary<AdType, int> shown = new();

    /// <summary>Raised when the placeholder starts and ends; the overlay that draws it listens.</summary>
    public static event Action<bool, AdType> onOverlay = delegate { };

    static LocalAdvertService() => EngineHost.RegisterStaticReset(() => onOverlay = delegate { });

    private readonly HashSet<AdType> loaded = new();

    public bool Showing { get; private set; }

    public bool BannerShown { get; private set; }

    public Action<AdType, AdEvent> Listener { get; set; } = delegate { };

    public void Initialize(string sdkKey, Action onInitialized) => onInitialized();

    public void Load(AdType type, string unitId)
    {
        if (mode == Behaviour.NotReady)
        {
            loaded.Remove(type);
            Listener(type, AdEvent.LoadFailed);
            return;
        }
        loaded.Add(type);
        Listener(type, AdEvent.Loaded);
    }

    // A mode switched to "not ready" takes effect at once, without waiting for the next load.
    public bool IsReady(AdType type) => mode != Behaviour.NotReady && loaded.Contains(type) && !Showing;

    public void Show(AdType type, string unitId)
    {
        if (!IsReady(type))
        {
            Listener(type, AdEvent.DisplayFailed);
            return;
        }
        loaded.Remove(type);
        shown[type] = shown.GetValueOrDefault(type) + 1;
        _ = Run(type);
    }

    public void ShowBanner(string unitId)
    {
        BannerShown = true;
        Listener(AdType.Banner, AdEvent.Loaded);
    }

    public void HideBanner(string unitId) => BannerShown = false;

    private async Task Run(AdType type)
    {
        Showing = true;
        onOverlay?.Invoke(true, type);
        if (EngineHost.CurrentOrNull != null) AdPlaceholder.Show(type);
        Listener(type, AdEvent.Displayed);
        await Awaiters.DelayRealtime((int)(seconds * 1000));
        bool pays = type == AdType.Rewarded;
        if (pays && mode != Behaviour.PaysLate) Listener(type, AdEvent.RewardReceived);
        Showing = false;
        onOverlay?.Invoke(false, type);
        AdPlaceholder.Hide();
        Listener(type, AdEvent.Hidden);
        if (!pays || mode != Behaviour.PaysLate) return;
        await Awaiters.DelayRealtime((int)(lateSeconds * 1000));
        Listener(type, AdEvent.RewardReceived);
    }
}
