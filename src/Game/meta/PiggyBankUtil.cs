/*
 * Holds one coin count, the bank, and shares it through the static main. Start waits for a user
 * and then loads the record; a null record means no bank is running, and
 * ShowingNewSessionFlowIfAvailable is what starts one. Coins enter through
 * CollectCoinsInPiggyBank, also reached by the ledger delegate set in Awake, and leave through
 * GetPiggyBank after a purchase. Whoever shows the bank refreshes or closes on onPiggyBankEarned.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The piggy bank: from level 13 every win puts coins in it, up to 5000; buying it pays them out.</summary>
public class PiggyBankUtil : Behaviour
{
    public const string KEY = "piggy_bank";
    public const int CoinMax = 5000;
    public const int LimitedCoinCanGet = 3000;
    public const int MIN_AVAILABLE_LEVEL = 13;
    public const string CollectionType = "A";

    public static PiggyBankUtil? main;
    public static event Action onPiggyBankEarned = delegate { };

    /// <summary>The saved record: the bank's content.</summary>
    public sealed class PiggyBankSavedData
    {
        public int coin;
    }

    /// <summary>
    /// Null means no bank, which differs from a record with 0 coins: that is a running, empty bank.
    /// </summary>
    private PiggyBankSavedData? _savedData;
    public PiggyBankSavedData? Current => _savedData;
    public int willCollectingCount;

    static PiggyBankUtil() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        onPiggyBankEarned = delegate { };
    });

    protected override void Awake()
    {
        main = this;
        CollectEventLedger.piggyBankIsFull = () => IsFull();
        CollectEventLedger.piggyBankCoins = () => _savedData?.coin ?? 0;
        CollectEventLedger.piggyBankCoinMax = CoinMax;
        CollectEventLedger.collectCoinsInPiggyBank = CollectCoinsInPiggyBank;
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the reference, so destroying an older one leaves its
        // successor in place.
        if (main == this) main = null;
    }

    protected override void Start() => StartRoutine(WaitAndLoad());

    private IEnumerator WaitAndLoad()
    {
        while (CurrentUser.main == null) yield return null;
        LoadSavedData();
    }

    protected override void OnApplicationQuit() => SaveToLocal();

    public static bool CanSession() => CurrentUser.main != null && Player.GetLatestLevelNumber() >= MIN_AVAILABLE_LEVEL;

    public static bool IsSessionPlaying()
    {
        if (main == null) return false;
        // A bank that became eligible during this run is read the first time it is asked about.
        if (main._savedData == null && !main.loaded && CanSession()) main.LoadSavedData();
        return main._savedData != null;
    }

    /// <summary>
    /// Set once a read has been tried, so a player without a saved bank does not cause a new read
    /// at each IsSessionPlaying call.
    /// </summary>
    private bool loaded;

    /// <summary>
    /// The order matters: IsSessionPlaying must pass before main and its record can be
    /// dereferenced.
    /// </summary>
    public static bool IsFull() => CanSession() && IsSessionPlaying() && main!._savedData!.coin >= CoinMax;

    public static int Coins => main?._savedData?.coin ?? 0;

    /// <summary>Reads the bank; a missing, blank, unreadable or out-of-range record means no bank.</summary>
    public void LoadSavedData()
    {
        // Returning before loaded is set lets IsSessionPlaying try again once the player reaches
        // the level.
        if (CurrentUser.main == null || !CanSession()) return;
        loaded = true;
        _savedData = FeatureRecords.ReadJson<PiggyBankSavedData>(KEY);
        if (_savedData != null && (_savedData.coin < 0 || _savedData.coin > CoinMax))
        {
            FeatureRecords.Report(KEY, "content out of range: " + _savedData.coin);
            // Drops the record in memory only; SaveToLocal skips null, so the stored text stays
            // until StartNewSession overwrites it.
            _savedData = null;
        }
    }

    public void SaveToLocal()
    {
        if (_savedData != null) Prefs.SetString(KEY, JsonRecord.ToJson(_savedData));
    }

    public void StartNewSession()
    {
        _savedData = new PiggyBankSavedData();
        loaded = true;
        SaveToLocal();
    }

    public void CollectCoinsInPiggyBank(int count)
    {
        if (_savedData == null || count <= 0) return;
        // Coins above the cap are lost: 4900 plus 300 is stored as 5000.
        _savedData.coin = Math.Min(_savedData.coin + count, CoinMax);
        SaveToLocal();
    }

    /// <summary>220 when it started a bank and showed its popup, else 0.</summary>
    public async Task<int> ShowingNewSessionFlowIfAvailable()
    {
        // IsSessionPlaying may load a saved bank here, which keeps StartNewSession from replacing
        // it with an empty one.
        if (!CanSession() || IsSessionPlaying()) return 0;
        StartNewSession();
        await WaitForPopup();
        // Raised only after the popup has closed, because an open PiggyBank closes itself on this
        // event.
        onPiggyBankEarned?.Invoke();
        return MainFlow.StatusCodeHasEvent;
    }

    private static async Task WaitForPopup()
    {
        if (!MetaPanels.Has(PiggyBank.PanelName)) return;
        PiggyBank.Began();
        await Awaiters.Until(() => !PiggyBank.Showing);
    }

    /// <summary>The bought bank pays out: the coins are the player's first, then they fly.</summary>
    public IEnumerator GetPiggyBank()
    {
        // The amount is copied before the record is zeroed and saved, so a second call during the
        // animation finds 0 and pays nothing more.
        int coins = _savedData?.coin ?? 0;
        if (_savedData != null)
        {
            _savedData.coin = 0;
            SaveToLocal();
        }
        Player.Coin += coins;
        onPiggyBankEarned?.Invoke();
        if (MainScene.Instance != null && MainScene.Instance.gameObject.activeInHierarchy && coins > 0)
            yield return MainScene.Instance.StartRoutine(MainScene.Instance.CollectCoins(coins, false, credited: true));
        yield return new WaitForSeconds(0.5f);
        // The event above closed an open popup; this opens it again, now with the emptied bank.
        PiggyBank.Began();
        while (PiggyBank.Showing) yield return null;
    }

    /// <summary>The purchase front granted the bank.</summary>
    public static void OnPiggyBankPurchased()
    {
        if (main == null) return;
        main.StartRoutine(main.GetPiggyBank());
    }
}
