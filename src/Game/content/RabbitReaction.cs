/*
 * Relocates the visible rabbits that sit on layer-1 lawn after a move. React gathers at most one
 * rabbit per cell, drops those a rocket is aimed at, hides the rest, moves them one by one along
 * paths from FindPath, then shows them again. FindPath marks lawn cells as open, asks AStar for
 * routes to lawn cells without a rabbit and picks one at random. The aStar instance is kept and
 * reused between searches.
 */
using System.Collections;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>After every quiet move, each rabbit in cut grass runs across the lawn to another lawn cell, high grass first.</summary>
public partial class RabbitReaction : Reaction
{
    public AStar? aStar;

    public override int GetPriority() => 1;
    public override ReactionType GetReactionType() => ReactionType.Move;

    public override IEnumerator React()
    {
        // The flag is cleared as it is read, so a crushed lawn cancels one run and not the
        // following ones.
        if (Lawn.crushed)
        {
            Lawn.crushed = false;
            yield break;
        }
        // The first rabbit of each cell, as a loop: this runs after every move on every board.
        List<Rabbit>? rabbits = null;
        foreach (var s in Slot.allActive.Values)
        {
            Rabbit? first = null;
            foreach (var m in s.modifiers)
                if (m is Rabbit found) { first = found; break; }
            if (first != null && first.Visible) (rabbits ??= []).Add(first);
        }
        if (rabbits == null) yield break;
        aStar ??= new AStar();
        var targeted = RocketTargets();
        rabbits.RemoveAll(r => r.slot != null && targeted.Contains(r.slot));

        foreach (var r in rabbits)
            if (CutLawn(r)) r.SetVisible(false);
        foreach (var r in rabbits)
        {
            if (!CutLawn(r) || !FindPath(r.slot!, out var path)) continue;
            for (int i = 0; i < path.Count; i++)
            {
                // Each lawn on the route, the last included, gets SomethingThroughThree; the
                // rabbit itself changes cell only at the last index.
                var cell = Slot.HasSlot(path[i]);
                if (cell == null) continue;
                if (i == path.Count - 1)
                {
                    // Registered while the rabbit is between cells; the entry must come out again
                    // once Setup is done.
                    ISlotContent.gravityLockers.Add(r);
                    r.slot!.DetachContent(r);
                    r.Setup(cell);
                    ISlotContent.gravityLockers.Remove(r);
                }
                (cell.GetCurrentContent() as Lawn)?.SomethingThroughThree();
            }
        }
        // Also brings back rabbits that found no path, which were hidden above and stay in their
        // cell.
        foreach (var r in rabbits)
            if (!r.Visible) r.SetVisible(true);
        yield return ReactionResult.Complete;
    }

    static bool CutLawn(Rabbit r) => r.slot?.block is Lawn { layer: 1 };

    /// <summary>Cells that a rocket in flight is aimed at.</summary>
    internal static HashSet<Slot> RocketTargets()
    {
        var cells = new HashSet<Slot>();
        // The rocket's projectile keeps its target in its cell field.
        foreach (var e in ILiveContent.GetAll<Game.Chips.JamNodeEffect>(e => e.IsInFlight()))
            if (e.slot != null) cells.Add(e.slot);
        return cells;
    }

    public bool FindPath(Slot slot, out List<int2> path)
    {
        path = new();
        var design = SessionInfo.current?.design;
        if (design == null) return false;
        int w = design.width, h = design.height;
        var map = new int[w, h];
        // Cells without a slot or a lawn are closed, so a route stays on the lawn.
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                map[x, y] = Slot.allActive.TryGetValue(new int2(x, y), out var c) && c.GetCurrentContent() is Lawn ? 0 : 1;
        var candidates = Slot.allActive.Values
            .Where(c => c.GetCurrentContent() is Lawn && !c.modifiers.Exists(m => m is Rabbit)).ToList();
        aStar ??= new AStar();
        // Layer 1 is tried only when no layer-2 cell can be reached: one reachable high cell beats
        // ten cut ones.
        foreach (int grass in new[] { 2, 1 })
        {
            var paths = candidates.Where(c => ((Lawn)c.GetCurrentContent()!).layer == grass)
                .Select(c => aStar.StratAStar(map, slot.position, c.position))
                .Where(p => p.Count > 0).ToList();
            if (paths.Count == 0) continue;
            path = Utils.GetRandom(paths) ?? new();
            break;
        }
        return path.Count > 0;
    }
}
