namespace Game.Board;

/// <summary>The shared by-name lookup of parameter lists: a missing name is created with defaults and appended.</summary>
internal static class LevelParameters
{
    public static LevelParameter Get(List<LevelParameter> list, string name)
    {
        foreach (var p in list)
            if (p.name == name) return p;
        var created = new LevelParameter(name);
        list.Add(created);
        return created;
    }

    public static bool Has(List<LevelParameter> list, string name) => list.Exists(p => p.name == name);

    public static List<LevelParameter> Copy(List<LevelParameter> list) => list.ConvertAll(p => p.Clone());
}
