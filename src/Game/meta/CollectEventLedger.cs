namespace Game.Meta;

/// <summary>
/// Where the after-clear collection books each event's gain. The events' own cores set these when they
/// start; until then an event never runs, so nothing is booked here.
/// </summary>
public static class CollectEventLedger
{
    public static Func<bool> piggyBankIsFull = () => false;
    public static Func<int> piggyBankCoins = () => 0;
    public static int piggyBankCoinMax = 5000;
    /// <summary>Adds coins to the bank (capped and saved by the bank).</summary>
    public static Action<int> collectCoinsInPiggyBank = _ => { };
    public static Func<int, int> chefPassCrowns = _ => 0;
    public static Action<int> chefPassAddCrowns = _ => { };
    public static Func<DateTime?> chefPassExpiry = () => null;
    public static Action cookRaceAddStar = () => { };
    public static Func<DateTime?> cookRaceExpiry = () => null;

    static CollectEventLedger() => Engine.EngineHost.RegisterStaticReset(() =>
    {
        piggyBankIsFull = () => false;
        piggyBankCoins = () => 0;
        piggyBankCoinMax = 5000;
        collectCoinsInPiggyBank = _ => { };
        chefPassCrowns = _ => 0;
        chefPassAddCrowns = _ => { };
        chefPassExpiry = () => null;
        cookRaceAddStar = () => { };
        cookRaceExpiry = () => null;
    });
}
