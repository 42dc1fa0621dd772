namespace Brisen.GameCore;

/// <summary>Named live integer values from the profile and the services, for widgets that show or compare them.</summary>
public static class Reference
{
    private static Dictionary<string, Func<int>>? references;
    private static List<string>? keys;

    static Reference() => Engine.EngineHost.RegisterStaticReset(() =>
    {
        references = null;
        keys = null;
    });

    private static Dictionary<string, Func<int>> Table()
    {
        if (references != null) return references;
        // Each value reads the profile that is current when asked, so a table built before the profile
        // was loaded still answers once it is there.
        var entries = new Dictionary<string, Func<int>>(StringComparer.Ordinal)
        {
            ["ExtraLifes"] = () =>
            {
                var user = CurrentUser.main;
                return user == null ? 0 : Math.Max(0, user[ItemID.life] - user[ItemID.lifeslot]);
            },
            ["TimeIsKnown"] = () => TrueTime.IsKnown ? 1 : 0,
            ["Ready Rewarded Ad"] = () => Advertising.CountOfReadyAds(AdType.Rewarded),
        };
        references = entries.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        keys = references.Keys.ToList();
        return references;
    }

    public static int Get(string key) => Table().TryGetValue(key, out var value) ? value() : 0;

    public static List<string> Keys()
    {
        Table();
        return keys!;
    }
}
