using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace LevelTool;

/// <summary>The move a level's tutorial asks for (the cells its first input limit lets through) and whether the opening
/// board offers it: a swap of the two cells that matches, a tap on a group, or a chain along the cells.</summary>
internal static class AskedMove
{
    /// <summary>The cells of the asked move; none when the level has no tutorial or it asks for no move.</summary>
    public static List<int2>? Of(LevelDesign design)
    {
        foreach (var e in design.extensions)
        {
            if (e.prefabName != "Dialogue" && e.prefab?.name != "Dialogue") continue;
            var limit = Dialogue.GetActionList(e).OfType<ActionLimitInteraction>().FirstOrDefault(a => !a.disable && a.slots.Count > 0);
            if (limit != null) return limit.slots;
        }
        return null;
    }

    /// <summary>"-" when nothing is asked, "ok" when the resting opening board offers the move, else what is wrong.</summary>
    public static string Check(SessionInfo session)
    {
        var cells = Of(session.design);
        if (cells == null) return "-";
        foreach (var c in cells)
            if (!Slot.all.ContainsKey(c)) return $"asks for cell {c}, which the board does not have";
        string Cells() => string.Join(" ", cells.Select(c => c.ToString())).Replace(" ", "", StringComparison.Ordinal);
        switch (session.rule)
        {
            case MatchThreeSwapRule swap:
                if (cells.Count != 2) return $"asks for a swap of {cells.Count} cells";
                return swap.FindMoves().Any(m => m.from == cells[0] && m.to == cells[1] || m.from == cells[1] && m.to == cells[0])
                    ? "ok" : $"the swap {Cells()} makes no match on the opening board";
            case MatchClickRule tap:
                // A bomb can always be tapped; a chip needs a group around it.
                return Slot.all[cells[0]].GetCurrentContent() is IBomb || tap.FindMoves().Any(g => g.Any(s => s.position == cells[0]))
                    ? "ok" : $"the tap on {cells[0]} finds no group and no bomb";
            case MatchChainRule chain:
                for (int i = 1; i < cells.Count; i++)
                {
                    Slot a = Slot.all[cells[i - 1]], b = Slot.all[cells[i]];
                    if (!Utils.straightSides.Any(side => a[side] == b) || !ItemColorUtils.IsMatchWith(a.color, b.color))
                        return $"the chain {Cells()} breaks between {a.position} and {b.position}";
                }
                return cells.Count >= 2 ? "ok" : "asks for a chain of one cell";
            default:
                return "ok";
        }
    }
}
