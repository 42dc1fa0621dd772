using Brisen.GameCore;
using Engine;

namespace Game.Tests.Support;

/// <summary>
/// A bare headless host over the game's assemblies, nothing loaded; disposing it resets every static of the game.
/// The one way the game's tests make a host (the booted game, the level and board fixtures build on their own kinds).
/// </summary>
internal sealed class AppHost : IDisposable
{
    public readonly EngineHost Host;

    public AppHost(double fixedDelta = 1.0 / 60, int? seed = null) => Host = Create(seed, fixedDelta);

    /// <summary>A host with a fresh profile holding levels 1..<paramref name="latestLevel"/> (best score 100), for the meta features' logic.</summary>
    public static AppHost WithProfile(int latestLevel = 0)
    {
        var app = new AppHost(seed: 7);
        CurrentUser.main = new CurrentUser();
        for (int l = 1; l <= latestLevel; l++) CurrentUser.main.UpdateLevelStatistic(l, s => s.bestScore = 100);
        return app;
    }

    /// <summary>A headless host over the game's assemblies; null options keep the host's defaults.</summary>
    public static EngineHost Create(int? seed = null, double fixedDelta = 1.0 / 60, string? language = null, string? dataDir = null, string? assetsRoot = null)
    {
        var options = new HostOptions { GameAssemblies = [GameInfo.Assembly], Seed = seed, FixedDelta = fixedDelta, LanguageOverride = language, DataDirectory = dataDir };
        if (assetsRoot != null) options.AssetsRoot = assetsRoot;
        return EngineHost.CreateHeadless(options);
    }

    public void Dispose() => Host.Dispose();
}
