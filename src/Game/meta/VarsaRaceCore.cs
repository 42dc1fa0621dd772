/*
 * Holds the state of one timed race and the list it is ranked in. Awake loads the names, the saved
 * record and the opponents, then hands AddStar and the expiry to CollectEventLedger, so that
 * clears reach the race without knowing this class. NewSeason opens a race, AddStar counts while
 * it runs, CreateTable merges the player's row with the opponents, and SessionCompleted drops the
 * record and the merged table. The record and the opponents are stored under two separate Prefs
 * keys.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The race: a day of clears, one star each, ranked against 99 generated opponents.</summary>
public class VarsaRaceCore : Behaviour
{
    public const int MIN_AVAILABLE_LEVEL = 28;
    public const string KEY_TABLE = "VarsaRaceFakeTable";
    public const string KEY_SAVED_DATA = "VarsaRaceSavedData";
    public const string NamesPath = "VarsaRace/UserNames";
    public const int Opponents = 99;
    public const long RaceSeconds = 86400;

    public class VarsaRaceSavedData
    {
        public long expireTime;
        public int totalStarCount;
    }

    public class UserRankingData
    {
        public string name = "";
        public int score;
        public int rank;
    }

    public class RankingTable
    {
        public List<UserRankingData> datas = new();
        public UserRankingData? me;
    }

    public static VarsaRaceCore? main;
    public static bool Initialize;
    public static event Action onSessionStart = delegate { };
    public static event Action onSessionComplete = delegate { };

    static VarsaRaceCore() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        Initialize = false;
        onSessionStart = delegate { };
        onSessionComplete = delegate { };
    });

    /// <summary>The text resource of opponent names, one a line.</summary>
    public string userNamesAsset = NamesPath;
    public List<string> userNames = new();
    public RankingTable? fakeTable;
    public RankingTable? table;
    public VarsaRaceSavedData? savedData;

    /// <summary>False when the shipped name list is too short: the race is then off.</summary>
    public bool namesReady;

    protected override void Awake()
    {
        main = this;
        LoadNames();
        var text = Prefs.GetString(KEY_SAVED_DATA, "");
        if (!string.IsNullOrWhiteSpace(text))
        {
            try
            {
                savedData = JsonRecord.FromJson<VarsaRaceSavedData>(text);
                if (savedData.totalStarCount < 0) savedData.totalStarCount = 0;
            }
            catch (ArgumentException e)
            {
                Log.Warning("The race record is unreadable and is dropped. " + e.Message);
                savedData = null;
            }
        }
        // The opponents take their names by index, so the name list must be loaded and long enough
        // before this step.
        if (namesReady) PrepareTable();
        Initialize = true;
        CollectEventLedger.cookRaceAddStar = AddStar;
        // The lambda reads savedData at each call, so the ledger follows a new or finished race
        // without being set again; null means no race.
        CollectEventLedger.cookRaceExpiry = () => savedData == null ? null : DateTimeOffset.FromUnixTimeSeconds(savedData.expireTime).UtcDateTime;
    }

    protected override void OnDestroy()
    {
        // A newer instance may have taken main already; its reference must survive the destruction
        // of this one.
        if (main == this) main = null;
    }

    protected override void OnApplicationQuit()
    {
        SaveTable();
        SaveToLocal();
    }

    private void LoadNames() => LoadNames(Resources.LoadText(userNamesAsset) ?? "");

    /// <summary>Takes the opponents' names from a text, one per line; too few turn the race off.</summary>
    internal void LoadNames(string text)
    {
        userNames.Clear();
        foreach (var piece in text.Split('\n'))
            if (piece.Length > 0) userNames.Add(piece.TrimEnd('\r'));
        // Surplus names are allowed; only the first 99 are used.
        namesReady = userNames.Count >= Opponents;
        if (!namesReady) Log.Warning($"The race needs {Opponents} opponent names in \"{userNamesAsset}\" and found {userNames.Count}; the race is off.");
    }

    // ---- tests ----

    public static bool CanSession() => Player.GetLatestLevelNumber() >= MIN_AVAILABLE_LEVEL && main != null && main.namesReady;

    /// <summary>
    /// An end time of 0, the field's default, counts as no race.
    /// </summary>
    public bool IsSavedDataValid() => savedData != null && savedData.expireTime != 0;

    public static bool IsSessionPlaying() => IsSessionPlaying(out _);

    /// <summary>
    /// Returns true for a race that is over but not yet claimed as well; status tells them apart.
    /// It is -1 without a race, 1 while running and 0 afterwards: with an end at 1000, the time
    /// 1000 still gives 1 and 1001 gives 0.
    /// </summary>
    public static bool IsSessionPlaying(out int status)
    {
        status = -1;
        if (!CanSession() || main == null || !main.IsSavedDataValid()) return false;
        status = main.savedData!.expireTime < GameClock.UnixNow ? 0 : 1;
        return true;
    }

    // ---- state ----

    public void NewSeason()
    {
        // The new record starts with zero stars and replaces any earlier one in memory. It is not
        // written here, so the caller must follow with SaveToLocal.
        savedData = new VarsaRaceSavedData { expireTime = GameClock.UnixNow + RaceSeconds };
        onSessionStart?.Invoke();
    }

    /// <summary>One cleared level's star, written at once.</summary>
    public void AddStar()
    {
        // Stars earned after the end are dropped, which freezes the player's score while the race
        // waits to be claimed.
        if (savedData == null || !IsSessionPlaying(out int status) || status != 1) return;
        savedData.totalStarCount++;
        SaveToLocal();
    }

    public void SaveToLocal()
    {
        try
        {
            if (savedData != null) Prefs.SetString(KEY_SAVED_DATA, JsonRecord.ToJson(savedData));
        }
        catch (Exception e) { Log.Exception(e, "Race record"); }
    }

    public void SaveTable()
    {
        if (fakeTable == null) return;
        // Writes the opponents without the player: the list is the unmerged one, and me is an
        // empty row that LoadTable discards.
        var written = new RankingTable { datas = fakeTable.datas, me = new UserRankingData() };
        Prefs.SetString(KEY_TABLE, JsonRecord.ToJson(written));
    }

    private void PrepareTable()
    {
        if (!LoadTable()) CreateFakeTable();
    }

    private bool LoadTable()
    {
        var text = Prefs.GetString(KEY_TABLE, "");
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            var loaded = JsonRecord.FromJson<RankingTable>(text);
            // The exception is caught just below, so a table of the wrong size is treated like
            // unreadable text and PrepareTable builds a new one.
            if (loaded.datas.Count != Opponents) throw new ArgumentException($"{loaded.datas.Count} opponents instead of {Opponents}");
            loaded.me = null;
            fakeTable = loaded;
            return true;
        }
        catch (ArgumentException e)
        {
            Log.Warning("failed on loaded fade table. A new one is made. " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// Needs at least 99 loaded names, since it reads userNames from index 0 to 98.
    /// </summary>
    private void CreateFakeTable()
    {
        fakeTable = new RankingTable();
        for (int i = 0; i < Opponents; i++)
            fakeTable.datas.Add(new UserRankingData { name = userNames[i], score = Engine.Random.Range(0, 6) });
    }

    public void CreateTable(UserRankingData me)
    {
        if (fakeTable == null) PrepareTable();
        table = new RankingTable();
        // The list is copied but the row objects are shared: adding the player leaves fakeTable at
        // 99 rows, while the ranks set by SortRanking also show in its rows.
        table.datas.AddRange(fakeTable!.datas);
        table.datas.Add(me);
        SortRanking();
        table.me = me;
    }

    /// <summary>Higher scores first; equal scores keep their order (a stable sort with the table order as the tie-break).</summary>
    public void SortRanking()
    {
        if (table == null) return;
        var sorted = table.datas.Select((d, i) => (d, i)).OrderByDescending(p => p.d.score).ThenBy(p => p.i).Select(p => p.d).ToList();
        table.datas.Clear();
        table.datas.AddRange(sorted);
        // Ranks are positions and are not shared on a tie: scores 5, 3, 5 become 5, 5, 3 with
        // ranks 1, 2, 3. A player's row just added by CreateTable comes after opponents with the
        // same score.
        for (int i = 0; i < table.datas.Count; i++) table.datas[i].rank = i + 1;
    }

    /// <summary>
    /// Clears memory and both stored keys before raising the event, so listeners already find no
    /// race. fakeTable stays loaded, so another race in the same run meets the same opponents.
    /// </summary>
    public void SessionCompleted()
    {
        table?.datas.Clear();
        table = null;
        Prefs.DeleteKey(KEY_TABLE);
        savedData = null;
        Prefs.DeleteKey(KEY_SAVED_DATA);
        onSessionComplete?.Invoke();
    }

    /// <summary>The reward for a rank: 500, 300, 200 coins, then a glove up to 10, then a line bomb.</summary>
    public static (ItemID id, int amount) RewardForRank(int rank) => rank switch
    {
        1 => (ItemID.coin, 500),
        2 => (ItemID.coin, 300),
        3 => (ItemID.coin, 200),
        <= 10 => (ItemID.glove, 1),
        _ => (ItemID.linebomb, 1),
    };

    /// <summary>Grants the reward and ends the race in one step, so a quit can neither lose nor repeat it.</summary>
    public void ClaimReward(ItemID id, int amount)
    {
        // Listeners of onSessionComplete therefore run before the item is added to the player.
        SessionCompleted();
        Player.AddAmount(id, amount);
    }
}
