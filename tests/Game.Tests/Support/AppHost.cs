using Brisen.GameCore;
using Engine;

namespace Game.Tests.Support;

/// <summary>A headless host for one test; disposing it resets every static of the game.</summary>
internal sealed class AppHost : IDisposable
{
    public readonly EngineHost Host;

    public AppHost(double fixedDelta = 1.0 / 60)
    {
        Host = EngineHost.CreateHeadless(new HostOptions { FixedDelta = fixedDelta, GameAssemblies = [typeof(Player).Assembly] });
    }

    public void Dispose() => Host.Dispose();
}
