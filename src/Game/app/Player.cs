/*
 * Gives static access to the loaded CurrentUser: reads go straight to its record, and writes go
 * through property setters that store the value, save the profile and then notify. Coins, gift
 * stars and reached gifts each raise an event of their own, while boosters and spins share
 * SetBooster, which refreshes the item counters instead. AddAmount builds on those setters, so it
 * saves and notifies the same way. The profile must exist before nearly all of this is used, and
 * Initialize can be awaited for that.
 */
using Brisen.GameCore;
using Engine;
using quenlo.uniframework.Core;

namespace Brisen.GameCore;

/// <summary>Facade over the current profile: every setter writes the record and notifies the widgets that follow it.</summary>
public class Player : SingletonComponent<Player>
{
    public static event Action? OnCoinChangedEvent;
    public static event Action? OnGiftStarChangedEvent;
    public static event Action? OnGiftReachedEvent;
    public static event Action<ItemID>? OnBoosterChangedEvent;
    /// <summary>
    /// C# lets only the declaring class invoke an event, so other code in the assembly raises it
    /// through this method. The booster setters do not raise it themselves.
    /// </summary>
    internal static void RaiseOnBoosterChangedEvent(ItemID id) => OnBoosterChangedEvent?.Invoke(id);
    public static event Action onInventoryChanged = delegate { };
    internal static void RaiseOnInventoryChanged() => onInventoryChanged?.Invoke();

    /// <summary>
    /// Static events outlive the objects subscribed to them, so the reset drops all handlers;
    /// otherwise old subscribers would stay referenced and still be called.
    /// </summary>
    static Player() => EngineHost.RegisterStaticReset(() =>
    {
        OnCoinChangedEvent = null;
        OnGiftStarChangedEvent = null;
        OnGiftReachedEvent = null;
        OnBoosterChangedEvent = null;
        onInventoryChanged = delegate { };
    });

    /// <summary>
    /// Looked up on each access rather than cached, so a replaced CurrentUser.main takes effect at
    /// once. Throws while no profile is loaded.
    /// </summary>
    private static CurrentUser User => CurrentUser.main ?? throw new InvalidOperationException("The profile is not loaded yet");

    public static int Coin
    {
        get => User[ItemID.coin];
        set
        {
            // The event comes last so that handlers reading Coin see the new, already saved value.
            User[ItemID.coin] = value;
            User.Save();
            OnCoinChangedEvent?.Invoke();
        }
    }

    public static int GiftStar
    {
        get => User.giftStarCount;
        set
        {
            // Never stored below zero: with 3 stars, GiftStar -= 5 leaves 0.
            User.giftStarCount = Math.Max(value, 0);
            User.Save();
            OnGiftStarChangedEvent?.Invoke();
        }
    }

    public static int ReachedGiftCount
    {
        get => User.reachedGiftCount;
        set
        {
            User.reachedGiftCount = value;
            User.Save();
            OnGiftReachedEvent?.Invoke();
        }
    }

    public static int Hammer { get => User[ItemID.glove]; set => SetBooster(ItemID.glove, value); }
    public static int Bomb { get => User[ItemID.firework]; set => SetBooster(ItemID.firework, value); }
    public static int ExtraMoves { get => User[ItemID.extramoves]; set => SetBooster(ItemID.extramoves, value); }
    public static int Crossbomb { get => User[ItemID.crossbomb]; set => SetBooster(ItemID.crossbomb, value); }
    public static int LineBomb { get => User[ItemID.linebomb]; set => SetBooster(ItemID.linebomb, value); }
    public static int SimpleBomb { get => User[ItemID.simplebomb]; set => SetBooster(ItemID.simplebomb, value); }
    public static int Rainbow { get => User[ItemID.rainbow]; set => SetBooster(ItemID.rainbow, value); }
    /// <summary>Spins of the prize wheel.</summary>
    public static int Spin { get => User[ItemID.spin]; set => SetBooster(ItemID.spin, value); }

    private static void SetBooster(ItemID id, int value)
    {
        User[id] = value;
        User.Save();
        ItemCounter.RefreshAll();
    }

    /// <summary>A new map of the statistics whose best score is above 0.</summary>
    public static Dictionary<int, User.LevelStatistic> CompletedLevels =>
        User.sessions.Where(p => p.Value.complete).ToDictionary(p => p.Key, p => p.Value);

    /// <summary>The highest complete level, 0 when there is none: the player's level for every feature.</summary>
    public static int GetLatestLevelNumber()
    {
        int latest = 0;
        // Takes the highest number, not the end of an unbroken run: with levels 1, 2 and 5
        // complete the result is 5.
        foreach (var (number, s) in User.sessions)
            if (s.complete && number > latest) latest = number;
        return latest;
    }

    public static int GetItemAmount(ItemID id) => id switch
    {
        ItemID.extramoves => ExtraMoves,
        ItemID.glove => Hammer,
        ItemID.firework => Bomb,
        ItemID.crossbomb => Crossbomb,
        _ => 0,
    };

    /// <summary>
    /// Each += reads through the getter and writes through the setter, so every call saves the
    /// profile. A negative count subtracts, and an id without a case is ignored.
    /// </summary>
    public static void AddAmount(ItemID id, int count)
    {
        switch (id)
        {
            case ItemID.coin: Coin += count; break;
            case ItemID.glove: Hammer += count; break;
            case ItemID.firework: Bomb += count; break;
            case ItemID.crossbomb: Crossbomb += count; break;
            case ItemID.linebomb: LineBomb += count; break;
            case ItemID.simplebomb: SimpleBomb += count; break;
            case ItemID.rainbow: Rainbow += count; break;
            case ItemID.spin: Spin += count; break;
        }
    }

    /// <summary>Whether the level grants the special gift before its first attempt.</summary>
    public static bool IsExistSpecialGift(int level)
    {
        // Any session record for the level rules the gift out, complete or not. Without a profile
        // only the level number decides.
        if (CurrentUser.main != null && CurrentUser.main.sessions.ContainsKey(level)) return false;
        // The bands thin out as levels rise: 70 is a multiple of ten but falls in the 61 to 100
        // band, so it gets nothing, while 350 qualifies through the last rule.
        if (level >= 20 && level <= 60) return level % 10 == 0;
        if (level >= 61 && level <= 100) return level == 80 || level == 100;
        if (level >= 101 && level <= 200) return level % 20 == 0;
        if (level >= 201 && level <= 300) return level == 230 || level == 260 || level == 300;
        if (level > 300) return level % 50 == 0;
        return false;
    }

    public static void SaveSpecialGiftReached(int level) => User.UpdateLevelStatistic(level, s => s.giftCount += 1);

    public static int GetLevelDifficulty(int level) => 1;

    /// <summary>Completes once the profile exists.</summary>
    public static async Task Initialize()
    {
        while (CurrentUser.main == null) await Awaiters.Delay(1);
        // Reached only after CurrentUser.main is set; the polling has no timeout, so a caller
        // waits as long as the profile is missing.
        Log.Info("Player has initialized.");
    }
}
