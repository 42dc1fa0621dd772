using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The special-offer bundle popup; it closes like every bundle popup, so it can never lock the screen.</summary>
public class SpecialOffer : BundlePreview
{
}

/// <summary>The starter bundle's button: shown until the bundle is bought.</summary>
public class StarterIAPButton : Behaviour
{
    protected override void OnEnable()
    {
        IAPManager.OnPurchasedProductEvent += OnPurchased;
        if (!IAPData.AvailableStarterBundle()) gameObject.SetActive(false);
    }

    protected override void OnDisable() => IAPManager.OnPurchasedProductEvent -= OnPurchased;

    public void OnClicked() => UIAssistant.main?.SetPanelVisible("StarterBundlePreview", true);

    private void OnPurchased(ShopItem.ProductID id)
    {
        if (id != ShopItem.ProductID.StarterBundle) return;
        Prefs.SetInt(nameof(ShopItem.ProductID.StarterBundle), 1);
        gameObject.SetActive(false);
    }
}

/// <summary>A seasonal offer's button: shown while its offer runs today and it was not bought this season.</summary>
public class EventIAPButton : Behaviour
{
    public string eventName = "";

    protected override void OnEnable()
    {
        IAPManager.OnPurchasedProductEvent += OnPurchased;
        gameObject.SetActive(IsAvailable());
    }

    protected override void OnDisable() => IAPManager.OnPurchasedProductEvent -= OnPurchased;

    public virtual bool IsAvailable()
    {
        if (string.IsNullOrEmpty(eventName) || !EventOfferUtil.GetEvent(out var name) || name != eventName) return false;
        return !Enum.TryParse<ShopItem.ProductID>(eventName, out var id) || !IAPData.HasPurchasedEventOfferOnCurrent(id);
    }

    public void OnClicked()
    {
        if (!string.IsNullOrEmpty(eventName)) UIAssistant.main?.SetPanelVisible(eventName, true);
    }

    private void OnPurchased(ShopItem.ProductID id)
    {
        // A button without its offer name ignores purchases instead of failing inside the purchase announcement.
        if (string.IsNullOrEmpty(eventName)) return;
        if (id.ToString() == eventName) gameObject.SetActive(false);
    }
}

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>A weekend offer (nothing in the game shows it): available on Saturdays and Sundays, once per weekend.</summary>
public class WeekendSaleOffer : Behaviour
{
    public string eventName = "";

    public virtual bool IsAvailable()
    {
        var text = Prefs.GetString(eventName, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long unix) && unix > 0)
        {
            var local = DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime + GameClock.Zone;
            if (GameClock.LocalNow < WeeklytreasureUtil.RequestNewExpiredDate(local)) return false;
            Prefs.DeleteKey(eventName);
        }
        var day = GameClock.LocalNow.DayOfWeek;
        return day is DayOfWeek.Saturday or DayOfWeek.Sunday;
    }

    public virtual long GetExpireTime() => GameClock.LocalToUnix(WeeklytreasureUtil.RequestNewExpiredDate(GameClock.LocalNow));
}

/// <summary>A store item shown only inside a date window, with the time left until its end.</summary>
public class LimitedTimeItem : Behaviour
{
    public const string Format = "yyyy/MM/dd HH:mm:ss";
    public TextLabel? timerText;
    public ShopItem? target;
    public string startDateString = "2021/10/01 00:00:00";
    public string endDateString = "2021/11/01 00:00:00";
    public bool ignoreYear = true;
    public DateTime startDate, endDate;
    private bool valid;

    protected override void Awake()
    {
        var c = CultureInfo.InvariantCulture;
        valid = DateTime.TryParseExact(startDateString, Format, c, DateTimeStyles.None, out startDate)
            & DateTime.TryParseExact(endDateString, Format, c, DateTimeStyles.None, out endDate);
        if (!valid)
        {
            Log.Warning($"A limited-time item's window \"{startDateString}\" to \"{endDateString}\" is unreadable; the item stays hidden.");
            return;
        }
        if (!ignoreYear) return;
        int year = GameClock.LocalNow.Year;
        startDate = startDate.AddYears(year - startDate.Year);
        endDate = endDate.AddYears(year - endDate.Year);
    }

    /// <summary>The text for the time left, or null when the window is closed.</summary>
    public string? Text()
    {
        long now = GameClock.UnixNow;
        if (!valid || now < GameClock.LocalToUnix(startDate) || now > GameClock.LocalToUnix(endDate)) return null;
        var left = TimeSpan.FromSeconds(GameClock.LocalToUnix(endDate) - now);
        var c = CultureInfo.InvariantCulture;
        return left.TotalDays < 1
            ? string.Format(c, "{0}:{1}:{2}", left.Hours, left.Minutes, left.Seconds)
            : string.Format(c, "{0}D {1}:{2}:{3}", (int)left.TotalDays, left.Hours, left.Minutes, left.Seconds);
    }

    protected override void Update()
    {
        var text = Text();
        if (text == null) gameObject.SetActive(false);
        else if (timerText != null) timerText.text = text;
    }
}
