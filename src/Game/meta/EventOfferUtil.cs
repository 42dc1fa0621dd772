namespace Game.Meta;

/// <summary>The seasonal offer calendar, by the device's local date.</summary>
public static class EventOfferUtil
{
    static EventOfferUtil() => Engine.EngineHost.RegisterStaticReset(() => { offer = null; latestEventShownDate = 0; });

    /// <summary>Set by tests to pin the running offer; null follows the calendar.</summary>
    internal static string? offer;

    public static long latestEventShownDate;

    /// <summary>The offer running on a given local date, or the empty text.</summary>
    public static string EventOn(DateTime local) => local.Month switch
    {
        7 when local.Day >= 13 && local.Day <= 27 => nameof(ShopItem.ProductID.SummerSaleBundle),
        10 => nameof(ShopItem.ProductID.HalloweenBundle),
        11 => nameof(ShopItem.ProductID.ThanksGivingOffer),
        12 => nameof(ShopItem.ProductID.ChristmasOffer),
        _ => "",
    };

    public static bool GetEvent(out string name)
    {
        name = offer ?? EventOn(Brisen.GameCore.GameClock.LocalNow);
        return name.Length > 0;
    }

    public static bool IsAnyEventAvailableOnClear()
    {
        var now = Brisen.GameCore.DeviceClock.UnixNow;
        if (now - latestEventShownDate < 601) return false;
        latestEventShownDate = now;
        return true;
    }
}
