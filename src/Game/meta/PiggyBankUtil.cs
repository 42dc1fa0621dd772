using Engine;

namespace Game.Meta;

/// <summary>The piggy bank's core (least form: the start-up waits for it; it is never offered).</summary>
public class PiggyBankUtil : Behaviour
{
    public const int MIN_AVAILABLE_LEVEL = 13;

    public static PiggyBankUtil? main;

    internal static bool due;

    static PiggyBankUtil() => EngineHost.RegisterStaticReset(() => { main = null; due = false; });

    protected override void Awake() => main = this;

    public static bool CanSession() => due;

    public static bool IsSessionPlaying() => false;

    /// <summary>The piggy bank's purchase breaks it (least form: nothing is saved in it yet).</summary>
    public static void OnPiggyBankPurchased() => Log.Info("The piggy bank was bought with nothing saved in it.");

    /// <summary>220 when it started a session and showed its popup, else 0.</summary>
    public Task<int> ShowingNewSessionFlowIfAvailable() => Task.FromResult(due ? 220 : 0);
}
