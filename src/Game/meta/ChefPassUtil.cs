using Engine;

namespace Game.Meta;

/// <summary>The season pass's core (least form: the start-up waits for it; no season runs).</summary>
public class ChefPassUtil : Behaviour
{
    public const int MIN_AVAILABLE_LEVEL = 24;

    public static ChefPassUtil? main;

    internal static bool due;
    internal static bool playing;
    internal bool savedDataValid, expired, allReached;

    static ChefPassUtil() => EngineHost.RegisterStaticReset(() => { main = null; due = false; playing = false; });

    protected override void Awake() => main = this;

    public static bool CanSession() => due;

    public static bool IsSessionPlaying(out int status)
    {
        status = playing ? 1 : 0;
        return playing;
    }

    public static bool IsSessionPlaying() => playing;

    public bool IsSavedDataValid() => savedDataValid;
    public bool IsExpired() => expired;
    public bool IsSeasonRewardAllReached() => allReached;

    public void NewSeason()
    {
        playing = true;
        expired = false;
        allReached = false;
        savedDataValid = true;
    }
}
