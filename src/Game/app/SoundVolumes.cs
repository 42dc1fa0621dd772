using Engine;

namespace Brisen.GameCore;

/// <summary>The effect and music volumes the sound switches ask for, in decibels (0 on, -80 off); the sound manager reads them.</summary>
public static class SoundVolumes
{
    public static float Effect;
    public static float Music;

    static SoundVolumes() => EngineHost.RegisterStaticReset(() => { Effect = 0; Music = 0; });
}
