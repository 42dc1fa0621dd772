using Engine;

namespace Brisen.GameCore;

/// <summary>Hands the resets of the game's statics to the engine host, which runs them whenever a host is disposed.</summary>
internal static class FrameworkStatics
{
    public static void Register(Action reset) => EngineHost.RegisterStaticReset(reset);
}
