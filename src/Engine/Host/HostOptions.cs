using System.Reflection;

namespace Engine;

/// <summary>How a host is set up: clock, data folder, assets, seed, language, game assemblies.</summary>
public sealed class HostOptions
{
    /// <summary>Seconds per headless step; zero or less means the real clock.</summary>
    public double FixedDelta = 1.0 / 60;

    /// <summary>Source of real time; when set the host never advances it itself.</summary>
    public IClock? Clock;

    /// <summary>Where file preferences and the log live (desktop); null keeps preferences in memory.</summary>
    public string? DataDirectory;

    /// <summary>File preferences are written by a worker, so a frame never waits for the disk (the desktop program);
    /// pause, quit and the host's end wait for the last write.</summary>
    public bool PrefsWriteBehind;

    /// <summary>Root folder of the shipped data files.</summary>
    public string AssetsRoot = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Seed of the engine random source; null picks a fixed seed headless and a time seed on the desktop.</summary>
    public int? Seed;

    /// <summary>Language name that replaces the one read from the environment.</summary>
    public string? LanguageOverride;

    /// <summary>Assemblies searched for start-up hooks, derived types and product attributes.</summary>
    public Assembly[] GameAssemblies = [];
}
