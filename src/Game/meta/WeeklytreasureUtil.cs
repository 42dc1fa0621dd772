/*
 * Keeps the weekly treasure's state in Prefs: the next card's index, the week's end and the moment
 * it was last shown. StartWeekIfExpired resets the first two when the saved end has passed, then
 * announces the new session. Cards are taken strictly in order through TakeCard, which saves the
 * step, pays by card id and raises onCardTaken. A purchase reaches the same path through
 * HandlePurchased once EnsureListening has subscribed. Card types come from a list loaded lazily
 * by Data, whose positions serve as the ids.
 */
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The weekly treasure's records, eligibility and week tests, and the taking of a card.</summary>
public static class WeeklytreasureUtil
{
    public const string KEY_WEEKLY_TREASURE = "WeeklyTreasure";
    public const string KEY_WEEKLY_TREASURE_EXPIRE_DATE = "WeeklyTreasureExpireDate";
    public const string KEY_WEEKLY_TREASURE_SHOWN_TIME = "weekly_treasure_shown_time";
    /// <summary>
    /// Stands in for a missing or unreadable week end; being long past, it makes IsExpired true and
    /// so leads to a new week.
    /// </summary>
    public const string DEFAULT_DATE_STRING = "01/01/1970 00:00:00";
    /// <summary>
    /// Used for both writing and parsing the week end, so changing it makes dates already saved
    /// unreadable and restarts the week.
    /// </summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";
    public const string DataPath = "WeeklyTreasure/RewardData";
    /// <summary>
    /// Upper limit on the loaded list, which leaves ids 0 to 38.
    /// </summary>
    public const int TOTAL_COUNT = 39;
    public const int MIN_AVAILABLE_LEVEL = 19;

    public static event Action OnSessionStarted = delegate { };

    /// <summary>Raised with a card's id once it is taken and paid (the popup plays its sequence).</summary>
    public static event Action<int> onCardTaken = delegate { };

    /// <summary>
    /// badDateLogged limits the unreadable-date warning to one per run, since the saved date is
    /// parsed again on each check.
    /// </summary>
    private static bool listening, badDateLogged;
    private static WeeklyTreasure.RewardData? data;

    static WeeklytreasureUtil() => EngineHost.RegisterStaticReset(() =>
    {
        OnSessionStarted = delegate { };
        onCardTaken = delegate { };
        LastChestGifts = new();
        listening = false;
        badDateLogged = false;
        data = null;
    });

    public static bool CanSession() => Player.GetLatestLevelNumber() >= MIN_AVAILABLE_LEVEL;

    public static bool IsSessionPlaying() => !IsExpired(LoadSavedExpiredDate());

    /// <summary>The one expiry test: the week is over from its last second on.</summary>
    public static bool IsExpired(DateTime endDate) => endDate == DateTime.MinValue || GameClock.LocalNow >= endDate;

    /// <summary>Opened today, by the local calendar date of both moments.</summary>
    public static bool IsShownOnToday()
    {
        var text = Prefs.GetString(KEY_WEEKLY_TREASURE_SHOWN_TIME, "");
        // A missing or non-numeric record counts as not shown today.
        if (string.IsNullOrWhiteSpace(text) || !long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long unix)) return false;
        // The record is Unix time in UTC; the zone offset moves it to local time, so that both
        // dates change at the same local midnight.
        var shown = DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime + GameClock.Zone;
        return shown.Date == GameClock.LocalNow.Date;
    }

    /// <summary>
    /// Doubles as the number of cards taken and the id of the next one; a negative saved value
    /// reads as 0.
    /// </summary>
    public static int LoadSavedWeeklytreasure() => Math.Max(0, Prefs.GetInt(KEY_WEEKLY_TREASURE, 0));

    public static DateTime LoadSavedExpiredDate()
    {
        var text = Prefs.GetString(KEY_WEEKLY_TREASURE_EXPIRE_DATE, DEFAULT_DATE_STRING);
        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)) return date;
        if (!badDateLogged) Log.Warning($"The weekly treasure's week end \"{text}\" is unreadable; a new week starts.");
        badDateLogged = true;
        return DateTime.ParseExact(DEFAULT_DATE_STRING, DateFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>The end of the week of <paramref name="d"/>: Sunday 23:59:59 (a Sunday counts to the next week).</summary>
    public static DateTime RequestNewExpiredDate(DateTime d)
    {
        // DayOfWeek is 0 for Sunday, so a Wednesday (3) goes back 2 days to its Monday, while a
        // Sunday goes forward 1 day. A week started at Sunday 23:59:59, when the old one already
        // counts as over, therefore ends seven days later instead of being expired at once.
        var monday = d.Date.AddDays(1 - (int)d.DayOfWeek);
        return monday.AddDays(7).AddSeconds(-1);
    }

    public static DateTime RequestNewExpiredDate() => RequestNewExpiredDate(GameClock.LocalNow);

    public static string ToExpiredDateString(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    public static void SaveExpiredDate(string text)
    {
        Prefs.SetString(KEY_WEEKLY_TREASURE_EXPIRE_DATE, text);
        Prefs.Save();
    }

    /// <summary>
    /// The shown time is kept, so a new week does not clear the record of today's showing.
    /// </summary>
    public static void DeleteSavedData()
    {
        Prefs.DeleteKey(KEY_WEEKLY_TREASURE);
        Prefs.DeleteKey(KEY_WEEKLY_TREASURE_EXPIRE_DATE);
    }

    public static void RecordDate() => Prefs.SetString(KEY_WEEKLY_TREASURE_SHOWN_TIME, GameClock.UnixNow.ToString(CultureInfo.InvariantCulture));

    public static void NewSessionStarted() => OnSessionStarted?.Invoke();

    /// <summary>Starts a new week when the saved one is over; true when it did.</summary>
    public static bool StartWeekIfExpired()
    {
        if (!IsExpired(LoadSavedExpiredDate())) return false;
        DeleteSavedData();
        Prefs.SetInt(KEY_WEEKLY_TREASURE, 0);
        // Its Prefs.Save also covers the zeroed step above, and it comes before the event so that
        // listeners already read the new week.
        SaveExpiredDate(ToExpiredDateString(RequestNewExpiredDate()));
        NewSessionStarted();
        return true;
    }

    /// <summary>The card list shipped with the game (read once); empty when it cannot be read.</summary>
    public static WeeklyTreasure.RewardData Data
    {
        get
        {
            if (data != null) return data;
            // Set before loading, so a missing text leaves an empty list and later reads do not
            // try again.
            data = new WeeklyTreasure.RewardData();
            var text = Resources.LoadText(DataPath);
            try
            {
                if (text != null) data = JsonRecord.FromJson<WeeklyTreasure.RewardData>(text);
                // TryParse also accepts numeric text, so IsDefined is needed to reject numbers
                // outside the enum. Names are case-sensitive. Removing an entry moves the later
                // cards down by one id.
                int bad = data.list.RemoveAll(i => !Enum.TryParse<WeeklyTreasure.RewardType>(i.type, false, out var t) || !Enum.IsDefined(t));
                if (bad > 0) Log.Warning($"{bad} weekly treasure card(s) name no card type and are left out.");
                if (data.list.Count > TOTAL_COUNT) data.list.RemoveRange(TOTAL_COUNT, data.list.Count - TOTAL_COUNT);
            }
            catch (ArgumentException e)
            {
                Log.Warning("The weekly treasure's card list is unreadable; the path is empty. " + e.Message);
                data = new WeeklyTreasure.RewardData();
            }
            return data;
        }
    }

    /// <summary>
    /// Null means no such card, which is also the answer once the step has passed the end of the
    /// list.
    /// </summary>
    public static WeeklyTreasure.RewardType? TypeOf(int id) =>
        id >= 0 && id < Data.list.Count && Enum.TryParse<WeeklyTreasure.RewardType>(Data.list[id].type, false, out var t) ? t : null;

    /// <summary>
    /// Compares enum values: a member numbered above IAP2 counts as paid too.
    /// </summary>
    public static bool IsPaid(WeeklyTreasure.RewardType t) => t is WeeklyTreasure.RewardType.IAP1 or >= WeeklyTreasure.RewardType.IAP2;

    /// <summary>
    /// The fixed offset ties the two enums together: from IAP2 on, their members must keep the same
    /// order without gaps. Every lower type, free ones included, gives WeeklyTreasure1, so test
    /// IsPaid first.
    /// </summary>
    public static ShopItem.ProductID ProductOf(WeeklyTreasure.RewardType t) =>
        t >= WeeklyTreasure.RewardType.IAP2 ? (ShopItem.ProductID)((int)t + 13) : ShopItem.ProductID.WeeklyTreasure1;

    /// <summary>Listens for the paid cards' purchases for the rest of the run, popup open or not.</summary>
    public static void EnsureListening()
    {
        // A second subscription would run HandlePurchased twice for one purchase.
        if (listening) return;
        listening = true;
        IAPManager.OnPurchasedProductEvent += HandlePurchased;
    }

    private static void HandlePurchased(ShopItem.ProductID product)
    {
        int current = LoadSavedWeeklytreasure();
        // Pays only if the next card is sold as this product; other purchases pass by without
        // effect.
        if (TypeOf(current) is { } t && IsPaid(t) && ProductOf(t) == product) TakeCard(current);
    }

    /// <summary>The gifts of the latest chest card taken (paid with it), for its picture.</summary>
    public static List<(int gift, int count)> LastChestGifts { get; private set; } = new();

    /// <summary>Takes card <paramref name="id"/> when it is the next one: saves the step, then pays the card.</summary>
    public static bool TakeCard(int id)
    {
        // A repeated call for the same card fails here because the step has moved on. Payment is
        // not tested, so a paid card must be bought before this call.
        if (id != LoadSavedWeeklytreasure() || TypeOf(id) is not { } type) return false;
        // Stored before paying, so an interruption in between cannot lead to the same card being
        // paid twice.
        Prefs.SetInt(KEY_WEEKLY_TREASURE, id + 1);
        Prefs.Save();
        SaveReward(id);
        if (type == WeeklyTreasure.RewardType.Chestbox)
        {
            // Calculated once and kept, so the gifts saved are the ones pictured; set before
            // onCardTaken so its handlers can read them.
            LastChestGifts = BoosterGiftBoxInMain.CalculateGifts();
            foreach (var (gift, count) in LastChestGifts) BoosterGiftBoxInMain.Save(gift, count);
        }
        onCardTaken?.Invoke(id);
        return true;
    }

    /// <summary>What each card pays, by its id.</summary>
    public static void SaveReward(int id)
    {
        // Adds n of each kind: Boosters(3) gives 3 line bombs, 3 simple bombs and 3 rainbows.
        void Boosters(int n) { Player.LineBomb += n; Player.SimpleBomb += n; Player.Rainbow += n; }
        // Card 4, Pack(3000, 1), gives 3000 coins, 1 simple bomb and 1 hammer.
        void Pack(int coins, int n) { Player.Coin += coins; Player.SimpleBomb += n; Player.Hammer += n; }
        // Rewards follow the id, not the type in the list, so reordering the list does not move
        // them. Ids without a case, such as 2 and 3, pay nothing here; chest gifts are added by
        // TakeCard.
        switch (id)
        {
            case 0: case 7: Player.Hammer += 1; break;
            case 1: Player.Coin += 100; break;
            case 4: Pack(3000, 1); break;
            case 5: Player.Coin += 200; break;
            case 6: Boosters(2); break;
            case 8: Player.Crossbomb += 1; break;
            case 9: Player.Bomb += 1; break;
            case 10: Pack(5000, 2); break;
            case 11: Player.Coin += 300; break;
            case 12: Boosters(3); break;
            case 13: Player.Hammer += 2; break;
            case 14: Player.Crossbomb += 2; break;
            case 15: Player.Bomb += 2; break;
            case 16: Pack(10000, 3); break;
            case 17: Player.Coin += 400; break;
            case 18: Boosters(4); break;
            case 19: Player.Hammer += 3; break;
            case 20: Player.Crossbomb += 3; break;
            case 21: Player.Bomb += 3; break;
            case 22: Pack(25000, 4); break;
            case 23: Player.Coin += 500; break;
            case 24: Boosters(5); break;
            case 25: Player.Hammer += 4; break;
            case 26: Player.Crossbomb += 4; break;
            case 27: Player.Bomb += 4; break;
            case 28: Pack(50000, 5); break;
            case 29: Player.Coin += 600; break;
            case 30: Boosters(6); break;
            case 31: Player.Hammer += 5; break;
            case 32: Player.Crossbomb += 5; break;
            case 33: Player.Bomb += 5; break;
            case 34: Pack(100000, 6); break;
            case 35: Boosters(7); break;
            case 36: Player.Coin += 1000; break;
            case 37: Player.Hammer += 6; break;
            case 38: Player.Crossbomb += 6; break;
            case 39: Player.Bomb += 6; break;
        }
    }
}
