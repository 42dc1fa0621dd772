namespace Game.Meta;

/// <summary>The seasonal offer calendar (least form: no offer period).</summary>
public static class EventOfferUtil
{
    static EventOfferUtil() => Engine.EngineHost.RegisterStaticReset(() => { offer = null; });

    internal static string? offer;

    public static bool GetEvent(out string name)
    {
        name = offer ?? "";
        return offer != null;
    }
}
