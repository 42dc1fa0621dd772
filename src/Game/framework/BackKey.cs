using Engine;

namespace Brisen.GameCore;

/// <summary>
/// Decides who answers the platform's back key: only the topmost popup or back button that can act (the one on the
/// highest drawing layer, and on one layer the most recently enabled), so one press closes the popup on top and
/// nothing beneath it.
/// </summary>
internal static class BackKey
{
    private static readonly List<(Behaviour owner, Func<bool> canAct)> handlers = new();
    private static int handledFrame = -1;

    /// <summary>Whether the back key went down in this frame.</summary>
    internal static Func<bool> pressed = KeyDown;

    private static bool KeyDown() => Input.backPressed;

    static BackKey() => EngineHost.RegisterStaticReset(() =>
    {
        handlers.Clear();
        handledFrame = -1;
        pressed = KeyDown;
    });

    public static void Register(Behaviour owner, Func<bool> canAct)
    {
        Unregister(owner);
        handlers.Add((owner, canAct));
    }

    public static void Unregister(Behaviour owner) => handlers.RemoveAll(h => ReferenceEquals(h.owner, owner));

    /// <summary>True for exactly one handler in a frame whose back key went down: the topmost that can act.</summary>
    public static bool Take(Behaviour owner)
    {
        if (!pressed()) return false;
        if (handledFrame == Time.frameCount) return false;
        Behaviour? top = null;
        int topLayer = int.MinValue;
        for (int i = handlers.Count - 1; i >= 0; i--)
        {
            var (candidate, canAct) = handlers[i];
            if (!Engine.Object.Exists(candidate) || !candidate.isActiveAndEnabled || !canAct()) continue;
            int layer = LayerOf(candidate);
            if (layer > topLayer) (top, topLayer) = (candidate, layer);
        }
        if (!ReferenceEquals(top, owner)) return false;
        handledFrame = Time.frameCount;
        return true;
    }

    /// <summary>The drawing order of the canvas the handler is drawn on (the nearest that sorts on its own).</summary>
    private static int LayerOf(Behaviour b)
    {
        for (var t = b.transform; t != null; t = t.parent)
            if (t.GetComponent<Canvas>() is { enabled: true } c && (c.overrideSorting || t.parent == null || c.isRootCanvas)) return c.sortingOrder;
        return int.MinValue + 1;
    }
}
