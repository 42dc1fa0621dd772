using Engine;

namespace Brisen.GameCore;

/// <summary>
/// Decides who answers the platform's back key: only the most recently enabled popup or back button that can act,
/// so one press closes the topmost popup and nothing beneath it.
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
        for (int i = handlers.Count - 1; i >= 0; i--)
        {
            var (candidate, canAct) = handlers[i];
            if (!Engine.Object.Exists(candidate) || !candidate.isActiveAndEnabled || !canAct()) continue;
            if (!ReferenceEquals(candidate, owner)) return false;
            handledFrame = Time.frameCount;
            return true;
        }
        return false;
    }
}
