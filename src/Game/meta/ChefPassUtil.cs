/*
 * Runs a stage-based season from a reward track in the resources and one player record kept in
 * Prefs under KEY. Awake loads the track first and the record second, because stages are checked
 * against the track, then hooks the crown and expiry delegates into CollectEventLedger. Crowns
 * arrive through BankCrowns, MoveOneCrown carries them one at a time into the current stage, and
 * NextStageIfAvailable opens the next stage once that one is full. Claim pays single rewards,
 * while PayRemainingAndClear pays the leftovers and removes the record. In a stage's two status
 * fields 1 means claimable and 2 means claimed.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The season pass: the track, the saved progress, crowns per clear, stages, claims and the season's end.</summary>
public class ChefPassUtil : Behaviour
{
    public const int MIN_AVAILABLE_LEVEL = 35;
    public const string TrackPath = "VarsaPassSeasons/Season_0";
    public const string KEY = "chef_pass";
    /// <summary>
    /// 30 days of 86400 seconds, in the unit of the Unix times it is added to.
    /// </summary>
    public const long SeasonSeconds = 2592000;

    public static ChefPassUtil? main;

    public static event Action<int, int, int, float> onStageChanged = delegate { };
    public static event Action<int> onStageCompleted = delegate { };
    public static event Action onSeasonCompleted = delegate { };

    public ChefPassSeasonData seasonData = new();
    public ChefPassSavedData? savedData;

    static ChefPassUtil() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        onStageChanged = delegate { };
        onStageCompleted = delegate { };
        onSeasonCompleted = delegate { };
    });

    protected override void Awake()
    {
        main = this;
        LoadTrack();
        LoadSavedDataFromLocal();
        CollectEventLedger.chefPassCrowns = CalculateCrownCount;
        CollectEventLedger.chefPassAddCrowns = BankCrowns;
        // The lambda reads savedData at each call, so a season started or cleared after Awake is
        // seen without hooking again; null means there is no record.
        CollectEventLedger.chefPassExpiry = () => savedData == null ? null : DateTimeOffset.FromUnixTimeSeconds(savedData.expireTime).UtcDateTime;
    }

    protected override void OnEnable() => IAPManager.OnPurchasedProductEvent += HandlePurchased;

    /// <summary>
    /// Has to mirror OnEnable: a handler left behind would run twice after the next enable and
    /// grant the purchase gift twice.
    /// </summary>
    protected override void OnDisable() => IAPManager.OnPurchasedProductEvent -= HandlePurchased;

    protected override void OnApplicationQuit() => SaveOnLocal();

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an older instance does
        // not unhook a newer one that has replaced it.
        if (main == this) main = null;
    }

    private void LoadTrack()
    {
        var text = Resources.LoadText(TrackPath);
        try
        {
            if (text != null) seasonData = JsonRecord.FromJson<ChefPassSeasonData>(text);
        }
        catch (ArgumentException e)
        {
            Log.Warning($"The season track \"{TrackPath}\" is unreadable; the season pass is off. {e.Message}");
            // Falls back to a fresh track object, so later code can read rewards without a null
            // check.
            seasonData = new ChefPassSeasonData();
        }
        if (text == null) Log.Warning($"The season track \"{TrackPath}\" is missing; the season pass is off.");
    }

    // ---- tests ----

    /// <summary>Open once level 25 is cleared and a track is shipped.</summary>
    public static bool CanSession() => Player.GetLatestLevelNumber() > 24 && main != null && main.seasonData.rewards.Count > 0;

    /// <summary>
    /// A usable record has an expiry and at least one opened stage, which is why NewSeason opens
    /// stage 0 before it saves.
    /// </summary>
    public bool IsSavedDataValid() => savedData != null && savedData.expireTime != 0 && savedData.savedStages.Count > 0;

    public static bool IsSessionPlaying() => IsSessionPlaying(out int status) && status == 1;

    /// <summary>
    /// Returns false with status -1 when no season can be shown; otherwise true, with status 1
    /// while it runs and 0 once its time has passed or every reward is claimed. Callers that only
    /// want a running season must test the status too, since an ended season also returns true.
    /// </summary>
    public static bool IsSessionPlaying(out int status)
    {
        status = -1;
        if (!CanSession() || main == null || !main.IsSavedDataValid()) return false;
        // The claim check would also return true for an empty track, but CanSession has already
        // refused that case above.
        status = main.savedData!.expireTime < GameClock.UnixNow || main.IsSeasonRewardAllReached() ? 0 : 1;
        return true;
    }

    public bool IsExpired()
    {
        // A missing record or an unset expiry counts as expired, and so does a clock that throws,
        // so a caller never takes an unknown time for a running season.
        if (savedData == null || savedData.expireTime <= 0) return true;
        try { return GameClock.UnixNow >= savedData.expireTime; }
        catch (Exception) { return true; }
    }

    public bool IsSeasonRewardAllReached()
    {
        // Stages are opened one by one, so fewer stages than rewards means that part of the track
        // was not reached yet.
        if (savedData == null || savedData.savedStages.Count < seasonData.rewards.Count) return false;
        for (int p = 0; p < seasonData.rewards.Count; p++)
        {
            var s = savedData[p];
            // Premium rewards count only for owners of the pass; without it, claiming all the free
            // ones is enough.
            if (s == null || s.status4Free != 2 || (savedData.chefPass && s.status4ChefPass != 2)) return false;
        }
        return true;
    }

    /// <summary>
    /// Looks only at crowns: true once every stage of the track is filled, even if rewards are
    /// still unclaimed, unlike IsSeasonRewardAllReached.
    /// </summary>
    public bool IsSeasonCompleted()
    {
        if (savedData == null || savedData.savedStages.Count < seasonData.rewards.Count) return false;
        return savedData.savedStages.TrueForAll(s => s.totalCount >= s.targetCount);
    }

    public static bool ChefPassActivated => main?.savedData?.chefPass ?? false;

    /// <summary>
    /// The pass doubles the crowns of difficulties 1 to 3, so a level of difficulty 2 gives 3
    /// without it and 6 with it. Any other difficulty gives 1 either way.
    /// </summary>
    public static int CalculateCrownCount(int level) => Player.GetLevelDifficulty(level) switch
    {
        1 => ChefPassActivated ? 2 : 1,
        2 => ChefPassActivated ? 6 : 3,
        3 => ChefPassActivated ? 10 : 5,
        _ => 1,
    };

    // ---- state ----

    public void NewSeason()
    {
        savedData = new ChefPassSavedData { season = 0, expireTime = GameClock.UnixNow + SeasonSeconds };
        NextStageIfAvailable();
        SaveOnLocal();
    }

    /// <summary>
    /// Appends the stage after the current one, or stage 0 when there is no current one. False
    /// means the current stage is not full, the track has ended or there is no record or track. It
    /// does not save, so a caller that needs the new stage on disk must call SaveOnLocal, as
    /// NewSeason does.
    /// </summary>
    public bool NextStageIfAvailable()
    {
        if (savedData == null || seasonData.rewards.Count == 0) return false;
        int n = 0;
        var current = savedData.Current;
        if (current != null)
        {
            if (!current.IsEnough()) return false;
            n = current.index + 1;
            if (n >= seasonData.rewards.Count) return false;
        }
        int target = seasonData.rewards[n].targetCount;
        savedData.savedStages.Add(new ChefPassSavedStage { index = n, targetCount = target });
        StageChanged(n, target, 0, 0f);
        return true;
    }

    /// <summary>Banks a clear's crowns while the season runs and writes the record at once.</summary>
    public void BankCrowns(int crowns)
    {
        // Crowns from a clear after the season's end are dropped here, so the record no longer
        // grows while leftovers wait to be paid.
        if (savedData == null || !IsSessionPlaying()) return;
        savedData.remainCount += crowns;
        SaveOnLocal();
    }

    /// <summary>Moves one banked crown into the current stage; false when none can move.</summary>
    public bool MoveOneCrown()
    {
        var current = savedData?.Current;
        // The full check keeps a stage from passing its target. With a target of 5, 4 crowns in
        // the stage and 3 banked, one call leaves 5 and 2; the next returns false until
        // NextStageIfAvailable opens another stage.
        if (savedData == null || current == null || savedData.remainCount <= 0 || current.IsEnough()) return false;
        savedData.remainCount--;
        current.totalCount++;
        SaveOnLocal();
        return true;
    }

    public void ClearSavedData()
    {
        // The field must be cleared along with the key, or the save in OnApplicationQuit would
        // write the ended season back.
        Prefs.DeleteKey(KEY);
        savedData = null;
    }

    public void SaveOnLocal()
    {
        if (savedData == null) return;
        try { Prefs.SetString(KEY, JsonRecord.ToJson(savedData)); }
        catch (Exception e) { Log.Exception(e, "Season pass record"); }
    }

    public void LoadSavedDataFromLocal()
    {
        savedData = null;
        var text = Prefs.GetString(KEY, "");
        if (string.IsNullOrWhiteSpace(text)) return;
        ChefPassSavedData record;
        try { record = JsonRecord.FromJson<ChefPassSavedData>(text); }
        catch (ArgumentException e)
        {
            Log.Warning("The season pass record is unreadable and is dropped; a new season starts. " + e.Message);
            return;
        }
        // Stages must follow the track one after another; anything else is damage and is cut off.
        int valid = 0;
        while (valid < record.savedStages.Count && valid < seasonData.rewards.Count && record.savedStages[valid].index == valid) valid++;
        // Stage indexes 0, 1, 3 stop the count at 2, so the third stage is removed and the first
        // two stay.
        if (valid < record.savedStages.Count)
        {
            Log.Warning($"The season pass record holds {record.savedStages.Count - valid} stage(s) that do not fit the track; they are dropped.");
            record.savedStages.RemoveRange(valid, record.savedStages.Count - valid);
        }
        record.remainCount = Math.Max(0, record.remainCount);
        foreach (var s in record.savedStages)
        {
            // The target comes from the track, not the record, and must be set before the crowns
            // are clamped to it.
            s.targetCount = seasonData.rewards[s.index].targetCount;
            s.totalCount = Math.Clamp(s.totalCount, 0, s.targetCount);
            s.status4Free = Math.Clamp(s.status4Free, 0, 2);
            s.status4ChefPass = Math.Clamp(s.status4ChefPass, 0, 2);
        }
        savedData = record;
        // A second stage is opened only after the first is full, so the first was earned. Status 1
        // keeps its reward claimable even if the track's target is now higher than the crowns it
        // holds.
        if (record.savedStages.Count > 1)
        {
            var first = record.savedStages[0];
            if (first.status4Free == 0) first.status4Free = 1;
            if (record.chefPass && first.status4ChefPass == 0) first.status4ChefPass = 1;
        }
        // Opens the next stage if the last loaded one is already full; it reads savedData, so the
        // record has to be assigned before.
        NextStageIfAvailable();
    }

    // ---- claims ----

    /// <summary>Whether the stage's free (or premium) reward may be claimed now.</summary>
    public bool CanClaim(int index, bool premium)
    {
        var s = savedData?[index];
        if (s == null || index >= seasonData.rewards.Count) return false;
        int status = premium ? s.status4ChefPass : s.status4Free;
        if (status == 2 || (premium && !savedData!.chefPass)) return false;
        // Status 1 is enough by itself; a full stage can be claimed even if its status is still 0.
        return status == 1 || s.IsEnough();
    }

    /// <summary>Claims and pays one reward; the record is written before the payment, so a reward is paid once.</summary>
    public bool Claim(int index, bool premium)
    {
        if (!CanClaim(index, premium)) return false;
        var s = savedData![index]!;
        if (premium) s.status4ChefPass = 2;
        else s.status4Free = 2;
        SaveOnLocal();
        var reward = seasonData.rewards[index];
        Pay(premium ? reward.chefPass : reward.free);
        return true;
    }

    public static event Action onRewardReceived = delegate { };

    private static void Pay(List<ChefPassSeasonData.Item> items)
    {
        onRewardReceived?.Invoke();
        List<(int, int)>? gifts = null;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.name == "chestbox")
            {
                // The gifts are worked out once per payment and shared by its chests. The position
                // in the item list picks the gift, so a chest in third place takes the third one.
                gifts ??= BoosterGiftBoxInMain.CalculateGifts();
                if (gifts.Count == 0) continue;
                // A chest beyond the gift list takes the last gift, so the reward is never lost.
                var (gift, _) = gifts[Math.Min(i, gifts.Count - 1)];
                BoosterGiftBoxInMain.Save(gift, item.count);
            }
            else if (TryItem(item.name, out var id)) Player.AddAmount(id, item.count);
        }
    }

    internal static bool TryItem(string name, out ItemID id) =>
        Enum.TryParse(name, false, out id) && Enum.IsDefined(id);

    /// <summary>
    /// What is left at the season's end: every reward the player earned and did not claim (the free reward
    /// of a full stage; the premium one too when the pass was bought), grouped by item in order of first appearance.
    /// </summary>
    public List<(ItemID id, int count)> RemainingRewards()
    {
        var result = new List<(ItemID id, int count)>();
        if (savedData == null) return result;
        void Add(List<ChefPassSeasonData.Item> items)
        {
            foreach (var item in items)
            {
                // Chests and unknown names are left out, so the list holds only items that
                // Player.AddAmount can pay.
                if (item.name == "chestbox" || !TryItem(item.name, out var id)) continue;
                // Stages giving 2 linebomb, 1 rainbow and 3 linebomb result in linebomb 5, then
                // rainbow 1.
                int at = result.FindIndex(r => r.id == id);
                if (at < 0) result.Add((id, item.count));
                else result[at] = (id, result[at].count + item.count);
            }
        }
        foreach (var s in savedData.savedStages)
        {
            if (s.index >= seasonData.rewards.Count) continue;
            bool earned = s.IsEnough() || s.status4Free == 1;
            if (!earned) continue;
            var reward = seasonData.rewards[s.index];
            if (s.status4Free != 2) Add(reward.free);
            if (savedData.chefPass && s.status4ChefPass != 2) Add(reward.chefPass);
        }
        return result;
    }

    /// <summary>Pays what is left and ends the season in one step, so a quit cannot pay it twice.</summary>
    public List<(ItemID id, int count)> PayRemainingAndClear()
    {
        // Has to be collected before the clear, because it reads savedData; the same list is
        // returned so the caller can show what was paid.
        var rewards = RemainingRewards();
        ClearSavedData();
        foreach (var (id, count) in rewards) Player.AddAmount(id, count);
        return rewards;
    }

    private void HandlePurchased(ShopItem.ProductID id)
    {
        if (id != ShopItem.ProductID.VarsaPass) return;
        // The purchase gift is granted with the purchase, not when a popup's button is pressed.
        Player.AddAmount(ItemID.simplebomb, 1);
        Player.AddAmount(ItemID.linebomb, 1);
        Player.AddAmount(ItemID.rainbow, 1);
        if (savedData == null) return;
        // Booked when the store answers, whatever is open, and written at once.
        savedData.chefPass = true;
        foreach (var s in savedData.savedStages)
            if (s.IsEnough() && s.status4ChefPass == 0) s.status4ChefPass = 1;
        SaveOnLocal();
    }

    public void StageChanged(int index, int targetCount, int totalCount, float progress) => onStageChanged?.Invoke(index, targetCount, totalCount, progress);
    public void StageCompleted(int index) => onStageCompleted?.Invoke(index);
    public void CompleteSeason() => onSeasonCompleted?.Invoke();
}
