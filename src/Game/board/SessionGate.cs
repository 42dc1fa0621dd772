using Engine;

namespace Game.Board;

/// <summary>The attempt controller's switch, which the generators and the swap rule read and set.</summary>
internal static class SessionGate
{
    /// <summary>Whether the attempt controller is switched on; true when there is none to ask.</summary>
    public static bool Enabled => (object?)SessionAssistant.main is not Behaviour b || b.enabled;

    public static void Enable()
    {
        if ((object?)SessionAssistant.main is Behaviour b) b.enabled = true;
    }
}
