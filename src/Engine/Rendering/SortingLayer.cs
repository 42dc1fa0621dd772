namespace Engine;

/// <summary>
/// Named drawing layers in back-to-front order. The defaults can be replaced at start-up with <see cref="Define"/>;
/// a name that was never defined is added on top (and logged once) so nothing silently vanishes.
/// </summary>
public static class SortingLayer
{
    public static readonly string[] DefaultNames = ["Background", "Default", "Field", "Chips", "Effects", "UI", "Popup", "Overlay"];

    private static readonly object Gate = new();
    private static readonly List<string> Order = [];
    private static readonly Dictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly List<string> NamesById = [];
    // Each id's place in the order, asked for by every drawn object every frame: rebuilt whenever ids or the order change.
    private static int[] valueById = [];

    static SortingLayer() => Define(DefaultNames);

    /// <summary>Replaces the layer order (back to front). Ids of names already known stay the same.</summary>
    public static void Define(params string[] backToFront)
    {
        lock (Gate)
        {
            Order.Clear();
            foreach (var n in backToFront.Distinct(StringComparer.Ordinal)) { Order.Add(n); IdOf(n); }
            if (!Order.Contains("Default")) Order.Insert(0, "Default");
            RebuildValues();
        }
    }

    private static void RebuildValues()
    {
        var values = new int[NamesById.Count];
        int fallback = Order.IndexOf("Default");
        for (int id = 0; id < values.Length; id++)
        {
            int v = Order.IndexOf(NamesById[id]);
            values[id] = v < 0 ? fallback : v;
        }
        valueById = values;
    }

    public static IReadOnlyList<string> layers { get { lock (Gate) return Order.ToList(); } }

    /// <summary>Stable id of a layer name ("Default" is 0).</summary>
    public static int NameToID(string name)
    {
        lock (Gate)
        {
            bool known = Ids.ContainsKey(name);
            if (!Order.Contains(name))
            {
                Order.Add(name);
                RenderLog.Warning($"Sorting layer '{name}' is not defined; drawing it above all others");
                known = false;
            }
            int id = IdOf(name);
            if (!known) RebuildValues();
            return id;
        }
    }

    public static string IDToName(int id) { lock (Gate) return id >= 0 && id < NamesById.Count ? NamesById[id] : "Default"; }

    /// <summary>Position of the layer from the back (higher draws later).</summary>
    public static int GetLayerValueFromID(int id)
    {
        var values = valueById;
        if ((uint)id < (uint)values.Length) return values[id];
        lock (Gate)
        {
            var name = id >= 0 && id < NamesById.Count ? NamesById[id] : "Default";
            int v = Order.IndexOf(name);
            return v < 0 ? Order.IndexOf("Default") : v;
        }
    }

    public static int GetLayerValueFromName(string name) => GetLayerValueFromID(NameToID(name));

    private static int IdOf(string name)
    {
        if (Ids.TryGetValue(name, out var id)) return id;
        if (NamesById.Count == 0 && name != "Default") { Ids["Default"] = 0; NamesById.Add("Default"); }
        if (Ids.TryGetValue(name, out id)) return id;
        id = NamesById.Count;
        Ids[name] = id;
        NamesById.Add(name);
        return id;
    }
}
