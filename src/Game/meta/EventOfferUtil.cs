namespace Game.Meta;

/// <summary>The seasonal offer calendar (least form: no offer period).</summary>
public static class EventOfferUtil
{
    internal static string? offer;

    public static bool GetEvent(out string name)
    {
        name = offer ?? "";
        return offer != null;
    }
}
