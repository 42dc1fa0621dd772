/*
 * Keeps the player's profile in CurrentUser.main: Awake loads it from the device, and until
 * OnDestroy each page change reported by UIAssistant saves it unless isConnecting is set. Awake
 * also registers debug panel commands that wipe the profile, mark levels as played or add items.
 * Those commands work on the live profile, and added items are stored only by a later save.
 */
using Brisen.GameCore;
using Engine;

namespace Brisen.GameCore;

/// <summary>Keeps the profile record: reads it when the game scene is made and writes it on every page change.</summary>
public class ProfileAssistant : MonoBehaviourAssistant<ProfileAssistant>
{
    /// <summary>
    /// These events start with an empty handler, so raising one needs no null check.
    /// </summary>
    public static event Action onConnectionStarted = delegate { };
    public static event Action onConnectionFinished = delegate { };
    public static event Action onConnectionCanceled = delegate { };
    public static event Action onDisconnectionStarted = delegate { };
    public static event Action onDisconnectionFinished = delegate { };
    public static event Action<string> onConnectionFailed = delegate { };
    public static event Action<string> onConnectionStatusChanged = delegate { };

    public static DelayedAccess saveAccess = new(3, false);

    public bool firstStartMenuSkiping;

    /// <summary>The count of every item before the player first receives or spends it (scene data).</summary>
    public List<InitialItem> firstStartInventory = FirstStartInventory.CreateDefault();

    /// <summary>
    /// While true, page changes leave the stored profile untouched.
    /// </summary>
    public bool isConnecting;

    /// <summary>
    /// Static fields outlive the scene's objects, so the reset replaces every delegate, which drops
    /// old subscribers.
    /// </summary>
    static ProfileAssistant() => EngineHost.RegisterStaticReset(() =>
    {
        onConnectionStarted = delegate { };
        onConnectionFinished = delegate { };
        onConnectionCanceled = delegate { };
        onDisconnectionStarted = delegate { };
        onDisconnectionFinished = delegate { };
        onConnectionFailed = delegate { };
        onConnectionStatusChanged = delegate { };
        saveAccess = new DelayedAccess(3, false);
    });

    protected override void Awake()
    {
        base.Awake();
        // Read before the save handler is subscribed, so a page change cannot store a stale
        // profile.
        CurrentUser.main = UserUtils.ReadProfileFromDevice();
        UIAssistant.onShowPage += TryToSaveProfile;
        // The lambdas look up main when run, so a command registered once reaches the instance
        // current at that moment.
        DebugPanel.AddDelegateOnce("Clear Data", () => main?.ClearData());
        DebugPanel.AddDelegateOnce("Unlock all levels", () => main?.UnlockAllLevels());
        DebugPanel.AddDelegateOnce("Add Coins", () => main?.AddCoins());
        DebugPanel.AddDelegateOnce("Add Some Stuff", () => main?.AddSomeStuff());
        DebugPanel.AddDelegateOnce("Fly a gift star", Game.Meta.CollectionStars.Show);
    }

    protected override void OnDestroy()
    {
        // The event is static; without this a destroyed instance would stay referenced and keep
        // saving.
        UIAssistant.onShowPage -= TryToSaveProfile;
    }

    public IEnumerable<string> RequriedLocalizationKeys()
    {
        yield return "notifications/lives-title";
        yield return "notifications/lives-message";
        yield return "notifications/i-miss-you-title";
        for (int i = 1; i <= 3; i++) yield return "notifications/i-miss-you-message" + i;
    }

    public void TryToSaveProfile(UIAssistant.Page page)
    {
        if (!isConnecting) CurrentUser.main?.Save();
    }

    public void ClearData()
    {
        // The saved attempt and its checksum (the board's record).
        Prefs.DeleteKey("lastSession");
        Prefs.DeleteKey("lastSession@");
        UserUtils.RemoveProfileFromDevice();
        // Must precede the refresh, so the counters read the new profile.
        CurrentUser.main = new CurrentUser();
        ItemCounter.RefreshAll();
    }

    public void UnlockAllLevels()
    {
        var user = CurrentUser.main;
        if (user == null) return;
        // Only incomplete levels get the score of 1, so earned best scores survive; one save
        // follows the loop.
        foreach (int number in LevelNumbers())
            user.UpdateLevelStatistic(number, s => { if (!s.complete) s.bestScore = 1; });
        user.Save();
    }

    public void AddCoins()
    {
        if (CurrentUser.main != null) CurrentUser.main[ItemID.coin] += 100;
    }

    public void AddSomeStuff()
    {
        if (CurrentUser.main == null) return;
        foreach (ItemID id in Enum.GetValues<ItemID>())
        {
            // Lives and life slots keep their counts; any other item at 5 becomes 15.
            if (id == ItemID.life || id == ItemID.lifeslot) continue;
            CurrentUser.main[id] += 10;
            ItemCounter.RefreshAll();
        }
    }

    public void SetUnlimitedLivesHour() { }
    public void SetUnlimitedLivesDay() { }
    public void RefuelLives() { }

    // Every level the level assistant lists; the running game reads levels on demand and leaves that list empty,
    // so then the level catalogue's count stands for it.
    private static IEnumerable<int> LevelNumbers()
    {
        if (Game.Board.LevelAssistant.main is { designs.Count: > 0 } levels) return levels.designs.Select(d => d.number).ToList();
        // A count of 40 yields 1 to 40; a missing manager yields nothing, and Max guards Range,
        // which throws on a negative count.
        return Enumerable.Range(1, Math.Max(0, LevelManager.Instance?.Count ?? 0));
    }
}
