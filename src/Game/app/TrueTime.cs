using Brisen.GameCore;

namespace Brisen.GameCore;

/// <summary>The trusted network clock (least form: only whether it knows the time).</summary>
public sealed class TrueTime : MonoBehaviourAssistant<TrueTime>
{
    /// <summary>True once the clock service holds a time it trusts.</summary>
    public static bool IsKnown;

    static TrueTime() => FrameworkStatics.Register(() => IsKnown = false);
}
