using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The daily wheel popup "DailyWheelReward": one free spin a day (turns until stopped) and five more for videos.</summary>
public class DailyWheelReward : BasePopup
{
    public const string PanelName = "DailyWheelReward";
    public const string KEY_SAVED_DATA = "DailyWheelSavedData";
    public const int RewardedMaxCount = 5;
    private const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    /// <summary>The day's record: its local date and the spins made on it, the free one included.</summary>
    public sealed class DailyWheelSavedData
    {
        public string date = "";
        public int recordedCount;

        public static DailyWheelSavedData CreateDefault() => new() { date = Format(GameClock.Today), recordedCount = 0 };

        public bool TryGetDate(out DateTime day) =>
            DateTime.TryParseExact(date, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
    }

    public static DailyWheelSavedData? SavedData;
    public static event Action<DailyWheelReward> onValueChange = delegate { };

    static DailyWheelReward() => EngineHost.RegisterStaticReset(() =>
    {
        SavedData = null;
        onValueChange = delegate { };
    });

    public GameObject? stopSpin, freeSpin, adSpin;
    public TextLabel? rewardedCountText;
    public GameObject? rewardItemEffect, rewardCoinEffect;
    public Roulette? roulette;
    public bool isSpining;

    private static string Format(DateTime day) => day.Date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Spins left today, with the day's record. A record of an earlier day, or one that is damaged or hand-edited
    /// (unreadable, another date format, a negative count), gives a fresh record for today.
    /// </summary>
    public static bool IsDailyWheelAvailable(out DailyWheelSavedData? record)
    {
        record = null;
        if (!LuckyWheelUtil.CanSession()) return false;
        var saved = FeatureRecords.ReadJson<DailyWheelSavedData>(KEY_SAVED_DATA);
        if (saved != null)
        {
            if (!saved.TryGetDate(out var day)) FeatureRecords.Report(KEY_SAVED_DATA, "unreadable date \"" + saved.date + "\"");
            else if (saved.recordedCount < 0) FeatureRecords.Report(KEY_SAVED_DATA, "negative count " + saved.recordedCount);
            // A day later than today means the clock was moved back: the record stands until its day has passed, so
            // the free spin is paid only when the date moves forward. A day more than a year ahead is a damaged record;
            // it becomes today's, with the spins made on it kept.
            else if (day.Date > GameClock.Today + ProfileRules.MaxAhead)
            {
                FeatureRecords.Report(KEY_SAVED_DATA, "its day " + saved.date + " lies more than a year ahead; taken as today's, " + saved.recordedCount + " spins made");
                record = new DailyWheelSavedData { date = Format(GameClock.Today), recordedCount = saved.recordedCount };
                return RewardedMaxCount >= record.recordedCount;
            }
            else if (day.Date >= GameClock.Today)
            {
                record = saved;
                return RewardedMaxCount >= saved.recordedCount;
            }
        }
        record = DailyWheelSavedData.CreateDefault();
        return true;
    }

    public static void Save()
    {
        if (SavedData != null) Prefs.SetString(KEY_SAVED_DATA, JsonRecord.ToJson(SavedData));
    }

    /// <summary>Prize of a slot index: the item and whether the coin display shows it.</summary>
    public static (ItemID? item, bool coin) PrizeOf(int index) => index switch
    {
        0 => (ItemID.linebomb, false),
        1 or 2 or 3 or 5 or 7 => (ItemID.coin, true),
        4 => (ItemID.rainbow, false),
        6 => (ItemID.simplebomb, false),
        _ => (null, false),
    };

    public override IEnumerator Show()
    {
        // Opened without the day's record (by hand, say): take today's.
        if (SavedData == null && IsDailyWheelAvailable(out var record)) SavedData = record;
        SavedData ??= DailyWheelSavedData.CreateDefault();
        LuckyWheelUtil.RecordDate();
        SetButtons();
        rewardItemEffect?.SetActive(false);
        rewardCoinEffect?.SetActive(false);
        isSpining = false;
        if (roulette != null)
        {
            roulette.onSpinStart = SpinStarted;
            roulette.onSpinEnd = SpinEnded;
        }
        yield return new WaitForSeconds(0.4f);
        if (SavedData.recordedCount == 0 && roulette != null && !isSpining) roulette.Spin(true);
        EventAutoplay.Answer(this, StopSpinning);
        EventAutoplay.Answer(this, BtnCloseClicked, () => !isSpining && roulette is not { Spinning: true });
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Save();
    }

    private void SetButtons()
    {
        int count = SavedData?.recordedCount ?? 0;
        Scale(stopSpin, count == 0 ? 1 : 0);
        Scale(freeSpin, 0);
        Scale(adSpin, count > 0 && count <= RewardedMaxCount ? 1 : 0);
        if (rewardedCountText != null)
            rewardedCountText.text = count > 0 ? $"{Math.Max(0, RewardedMaxCount - count + 1)}/{RewardedMaxCount}" : "";
    }

    /// <summary>A button shrunk away is also switched off, so nothing presses what cannot be seen.</summary>
    private static void Scale(GameObject? o, float s)
    {
        if (o == null) return;
        o.transform.localScale = new Vector3(s, s, s);
        o.SetActive(s > 0);
    }

    public void StopSpinning()
    {
        if (roulette != null) roulette.stopToSpin = true;
    }

    public void FreeSpin()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (!isSpining && roulette != null) roulette.Spin(false);
    }

    public void AdSpin()
    {
        if (isSpining || SavedData == null || SavedData.recordedCount > RewardedMaxCount) return;
        ApplovinObject.ShowReward(() =>
        {
            // A video that pays after the popup closed, or during a spin, starts nothing.
            if (!isSpining && roulette != null && gameObject.activeInHierarchy) roulette.Spin(false);
        });
    }

    private void SpinStarted()
    {
        Log.Info("wheel started.");
        isSpining = true;
    }

    private void SpinEnded(RouletteSlot? slot)
    {
        if (slot == null)
        {
            // No winner: the spin is not counted, so the player can spin again.
            isSpining = false;
            SetButtons();
            return;
        }
        SavedData!.recordedCount += 1;
        onValueChange?.Invoke(this);
        Save();
        SetButtons();
        StartRoutine(Prize(slot.index, slot.icon, slot.count));
    }

    private IEnumerator Prize(int index, string icon, int count)
    {
        var (item, coin) = PrizeOf(index);
        if (item is ItemID id) Player.AddAmount(id, count);
        var display = coin ? rewardCoinEffect : rewardItemEffect;
        if (display != null)
        {
            var image = display.transform.Find("Root/Icon")?.GetComponent<Image>();
            if (image != null && SpriteLibrary.TryGet(icon, out var s)) image.sprite = s;
            var text = display.transform.Find("Root/Counter")?.GetComponent<TextLabel>();
            if (text != null) text.text = "X" + count.ToString(CultureInfo.InvariantCulture);
            display.SetActive(true);
        }
        yield return new WaitForSeconds(1f);
        display?.SetActive(false);
        isSpining = false;
    }

    public override IEnumerator Hide()
    {
        Close();
        MetaPanels.Hide(gameObject.name);
        yield break;
    }

    public override void BtnCloseClicked()
    {
        // Closing mid-spin would leave a prize half paid: the wheel closes once it has settled.
        if (isSpining) return;
        base.BtnCloseClicked();
    }
}
