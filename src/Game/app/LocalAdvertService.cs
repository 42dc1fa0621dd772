using Brisen.GameCore;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The local advert stand-in: a labelled placeholder runs for a few seconds of real time and then pays.
/// Tests set it not ready, or paying late (after the caller has given up waiting).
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
    public static Action<bool, AdType> onOverlay = delegate { };

    public bool Showing { get; private set; }

    public bool IsReady(AdType type) => mode != Behaviour.NotReady;

    public void Show(AdType type, Action? onReward)
    {
        shown[type] = shown.GetValueOrDefault(type) + 1;
        _ = Run(type, onReward);
    }

    private async Task Run(AdType type, Action? onReward)
    {
        Showing = true;
        onOverlay(true, type);
        await Awaiters.DelayRealtime((int)(seconds * 1000));
        Showing = false;
        onOverlay(false, type);
        if (type != AdType.Rewarded || onReward == null) return;
        if (mode == Behaviour.PaysLate) await Awaiters.DelayRealtime((int)(lateSeconds * 1000));
        onReward();
    }
}
