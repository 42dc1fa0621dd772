using Engine;

namespace Brisen.GameCore;

/// <summary>What a sound is for; the role sets its peak level in the mix.</summary>
public enum SoundRole
{
    /// <summary>Buttons, popups opening, page changes: heard, never in the way.</summary>
    Interface,
    /// <summary>Chips swapped, dropped, cleared, collected: many at once in a cascade.</summary>
    Board,
    /// <summary>Blockers and board contents hit or broken.</summary>
    Hit,
    /// <summary>Specials going off, mixes, boosters.</summary>
    Special,
    /// <summary>Coins, stars and gifts arriving.</summary>
    Reward,
    /// <summary>The few big moments: goals reached, a level won or lost.</summary>
    Moment,
    /// <summary>The page's music, before the music settings' level.</summary>
    Music,
}

/// <summary>The mix: each role's peak level (dBFS) with the effect switch on, so the master bus keeps its headroom.</summary>
public static class SoundRoles
{
    /// <summary>Peak of a sound of this role, in dBFS.</summary>
    /// <remarks>
    /// Board sounds sit low because a cascade plays dozens of them within a second (the mixer folds alike starts, and
    /// the master limiter holds what still piles up); the music is full scale here because the music settings play it at
    /// musicVolume x music_volume_max (0.2 by default, -14 dB).
    /// </remarks>
    public static float PeakDecibels(SoundRole role) => role switch
    {
        SoundRole.Interface => -14f,
        SoundRole.Board => -9f,
        SoundRole.Hit => -9f,
        SoundRole.Special => -6f,
        SoundRole.Reward => -9f,
        SoundRole.Moment => -5f,
        _ => -2f,
    };

    /// <summary>The recipe at its role's level (<paramref name="trim"/> dB above or below it).</summary>
    public static SoundRecipe As(this SoundRecipe recipe, SoundRole role, float trim = 0f) =>
        recipe with { volume = AudioGain.FromDecibels(PeakDecibels(role) + trim) };
}
