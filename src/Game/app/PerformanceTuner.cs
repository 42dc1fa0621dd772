using Engine;

namespace Brisen.GameCore;

/// <summary>The device performance tuner's local stand-in: it starts, uploads no telemetry, and says so once.</summary>
public sealed class PerformanceTuner
{
    public const int Success = 0;

    public int Start()
    {
        Log.Info("Performance tuner: local stand-in, no telemetry is uploaded.");
        return Success;
    }
}
