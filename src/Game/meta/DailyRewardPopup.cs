using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Meta;

/// <summary>The seven-day daily reward popup "DailyReward": opening claims the day, closing hands its gifts to the reward box.</summary>
public class DailyRewardPopup : BaseBlurBackgroundPopup
{
    public const string KEY_LAST_TIME = "lastest_daily_reward";
    public const string KEY_RECEIVED_COUNT = "received_daily_reward_count";
    public const string PanelName = "DailyReward";
    public const int MIN_AVAILABLE_LEVEL = 10;

    public static bool Playing;
    public static int ReceivedRewardedCount;

    /// <summary>The clock, UTC (tests set it).</summary>
    internal static Func<DateTimeOffset> Now = () => GameClock.UtcNow;

    static DailyRewardPopup() => EngineHost.RegisterStaticReset(() =>
    {
        Playing = false;
        ReceivedRewardedCount = 0;
        Now = () => GameClock.UtcNow;
    });

    public int _currentDay;
    public List<DailyRewardDailySlot> days = new();
    public GameObject? day1Card;
    public GameObject? day7Card;
    // Each card shows the item the day pays (the sixth day's is a firework).
    public string coinCardSprite = "icon_coin", hammerCardSprite = ItemArt.Sprite(ItemID.glove), bombCardSprite = ItemArt.Sprite(ItemID.crossbomb), extraMoveCardSprite = ItemArt.Sprite(ItemID.firework);
    public string checkAudioClip = "UIButton";
    private bool closing;

    /// <summary>Due once per local calendar day to a player past level 10.</summary>
    public static bool CanSession()
    {
        if (CurrentUser.main == null || Player.GetLatestLevelNumber() <= MIN_AVAILABLE_LEVEL) return false;
        string text = Prefs.GetString(KEY_LAST_TIME, "0");
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds))
        {
            // A damaged claim time must not block the reward for good.
            Log.Warning("Daily reward: unreadable last claim time \"" + text + "\"; the reward is due.");
            return true;
        }
        return !ClaimedOnOrAfterToday(seconds);
    }

    /// <summary>Whether today's reward was already claimed (an absent or unreadable claim time reads as not).</summary>
    public static bool ClaimedToday()
    {
        string text = Prefs.GetString(KEY_LAST_TIME, "0");
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds) && seconds > 0 && ClaimedOnOrAfterToday(seconds);
    }

    // Both moments in local time: a claim must not count for another day than the one it was made on. A claim on a later
    // day than today (the clock moved back) counts as today's, so the reward is paid only once the date moves past it;
    // one more than a year ahead is a damaged record and is not held against the player.
    private static bool ClaimedOnOrAfterToday(long seconds)
    {
        var claimed = DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(seconds, 0, 253402300799)).ToLocalTime().Date;
        var today = Now().ToLocalTime().Date;
        if (claimed > today + ProfileRules.MaxAhead)
        {
            FeatureRecords.Report(KEY_LAST_TIME, "the last claim lies more than a year ahead; the reward is due");
            return false;
        }
        return claimed >= today;
    }

    public static List<(ItemID, int)> GetRewards(int day) => day switch
    {
        1 => [(ItemID.coin, 100)],
        2 => [(ItemID.glove, 1)],
        3 => [(ItemID.coin, 200)],
        4 => [(ItemID.crossbomb, 1)],
        5 => [(ItemID.coin, 500)],
        6 => [(ItemID.firework, 1)],
        7 => [(ItemID.glove, 1), (ItemID.firework, 1), (ItemID.crossbomb, 1)],
        _ => [],
    };

    public int GetReceivedRewardCount() => Prefs.GetInt(KEY_RECEIVED_COUNT, 0) + 1;

    public void SaveReceivedRewardCount(int count) => Prefs.SetInt(KEY_RECEIVED_COUNT, count);

    public override IEnumerator Show()
    {
        if (ClaimedToday())
        {
            // A second opening on a claimed day claims and pays nothing: it shows the reward as received.
            UIAssistant.main?.SetPanelVisible(PanelName, false);
            MetaPanels.Show(ReceivedDailyRewardPopup.PanelName);
            yield break;
        }
        Playing = true;
        closing = false;
        Prefs.SetString(KEY_LAST_TIME, Now().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        day1Card?.SetActive(false);
        day7Card?.SetActive(false);
        int c = GetReceivedRewardCount();
        int day = c < 8 ? c : 1;
        ReceivedRewardedCount = day;
        for (int i = 1; i <= 7 && i - 1 < days.Count; i++) days[i - 1].Initialize(i < day);
        _currentDay = day;
        SetRewardCard(day);
        SaveReceivedRewardCount(day);
        if (blurBackground is Component backdrop) backdrop.transform.localScale = Vector3.One;
        yield return base.Show();
        FrameworkAudio.ShotSFX(checkAudioClip);
        if (day - 1 < days.Count) days[day - 1].PlayCheckAnimation();
    }

    public void SetRewardCard(int day)
    {
        if (day is >= 1 and <= 6)
        {
            var (sprite, text) = day switch
            {
                1 => (coinCardSprite, "x100"),
                2 => (hammerCardSprite, "x1"),
                3 => (coinCardSprite, "x200"),
                4 => (bombCardSprite, "x1"),
                5 => (coinCardSprite, "x500"),
                _ => (extraMoveCardSprite, "x1"),
            };
            Card(day1Card, "Daily_Card1", sprite, text);
        }
        else if (day == 7)
        {
            Card(day7Card, "Daily_Card1", coinCardSprite, "x1000");
            Card(day7Card, "Daily_Card2", hammerCardSprite, "x1");
            Card(day7Card, "Daily_Card3", bombCardSprite, "x1");
            Card(day7Card, "Daily_Card4", extraMoveCardSprite, "x1");
        }
    }

    private static void Card(GameObject? parent, string name, string sprite, string text)
    {
        var card = parent?.transform.Find(name);
        if (card == null) return;
        var image = card.GetComponent<Image>();
        if (image != null && SpriteLibrary.TryGet(sprite, out var s)) image.sprite = s;
        var label = card.Find("Canvas/Text")?.GetComponent<TextLabel>();
        if (label != null) label.text = text;
    }

    public void BtnOkClicked() => StartClosing();

    public override void BtnCloseClicked() => StartClosing();

    private void StartClosing()
    {
        if (closing || !Playing) return;
        closing = true;
        StartRoutine(Closing());
    }

    private IEnumerator Closing()
    {
        if (blurBackground is Component backdrop) backdrop.transform.localScale = Vector3.Zero;
        if (ReceivedRewardedCount == 7) BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.RedChestBox, false, GetRewards(_currentDay));
        else BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, GetRewards(_currentDay));
        Close();
        while (!BoosterGiftBoxInMain.Playing) yield return null;
        Playing = false;
        UIAssistant.main?.SetPanelVisible(PanelName, false);
    }
}
