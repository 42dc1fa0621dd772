using Brisen.GameCore;
using Engine;

namespace Game.Tests.Support;

/// <summary>A headless host with a fresh profile; disposing it resets every static of the game.</summary>
internal sealed class MetaHost : IDisposable
{
    public readonly EngineHost Host;

    public MetaHost(int latestLevel = 0)
    {
        Host = EngineHost.CreateHeadless(new HostOptions { GameAssemblies = [typeof(Player).Assembly], Seed = 7 });
        CurrentUser.main = new CurrentUser();
        for (int l = 1; l <= latestLevel; l++) CurrentUser.main.UpdateLevelStatistic(l, s => s.bestScore = 100);
    }

    public void Dispose() => Host.Dispose();
}
