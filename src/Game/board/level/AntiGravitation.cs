using Brisen.GameCore;

namespace Game.Board;

/// <summary>Replaces the falling directions cell by cell: chips may fall up, sideways or not at all.</summary>
public class AntiGravitation : ILevelExtension
{
    static readonly string[] sideNames = ["Right", "Top", "Left", "Bottom"];

    public override void Setup(LevelExtensionInfo info)
    {
        foreach (var cell in Slot.all.Values)
        {
            cell.falling.Clear();
            var entry = info.GetSlot(cell.position);
            if (entry == null) continue;
            for (int i = 0; i < Utils.straightSides.Length; i++)
                if (entry.HasParameter(sideNames[i]) && entry[sideNames[i]].Bool) cell.falling[Utils.straightSides[i]] = null;
            // Cut links (walls, bars) still stop a fall in the new directions.
            Game.Contents.LinkCuts.RecomputeFalling(cell);
        }
    }

    /// <summary>
    /// The load checks of the extension's entry: it must cover some cell, every entry must name a cell of the field,
    /// use only the four side names, and no cell or side may be given twice with different values.
    /// </summary>
    public static void Check(LevelExtensionInfo info, LevelDesign design)
    {
        if (info.slotParameters.Count == 0)
            throw new LevelFormatException("AntiGravitation covers no cell: every chip would stay where it is");
        var cells = design.slots.Select(s => s.position).ToHashSet();
        var seen = new Dictionary<int2, string>();
        foreach (var entry in info.slotParameters)
        {
            if (!cells.Contains(entry.coord))
                throw new LevelFormatException("AntiGravitation names cell " + entry.coord + ", which is not on the field");
            var values = new Dictionary<string, bool>();
            foreach (var p in entry.parameters)
            {
                if (Array.IndexOf(sideNames, p.name) < 0)
                    throw new LevelFormatException("AntiGravitation cell " + entry.coord + " has the parameter \"" + p.name + "\"; only Right, Top, Left and Bottom are known");
                if (values.TryGetValue(p.name, out bool before) && before != p.Bool)
                    throw new LevelFormatException("AntiGravitation cell " + entry.coord + " gives \"" + p.name + "\" twice with different values");
                values[p.name] = p.Bool;
            }
            var key = string.Join(",", sideNames.Select(n => values.TryGetValue(n, out bool v) && v ? "1" : "0"));
            if (seen.TryGetValue(entry.coord, out var earlier) && earlier != key)
                throw new LevelFormatException("AntiGravitation has two different entries for cell " + entry.coord);
            seen[entry.coord] = key;
        }
    }
}
