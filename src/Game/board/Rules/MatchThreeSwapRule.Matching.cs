/*
 * Copies the live board into a plain grid, has MatchAnalyzer look for matches there, and plays the
 * chosen ones out on the real cells. BuildGrid files each content in a sources list and stores its
 * index in the grid; ToSolution follows those indices back to the real contents. ScratchGrid
 * refills one shared grid and list, so a new question overwrites the last snapshot. MatchSolutions
 * picks matches that do not overlap, chooses special chips through Fits, hits the cells, flies
 * chips together and ends with AddBomb. Its working lists are borrowed through Lend and handed
 * back before the routine waits.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

public partial class MatchThreeSwapRule
{
    /// <summary>
    /// Starts slowly and speeds up: val 0 gives start, 1 gives end, and 0.5 gives about 0.29 of the
    /// way, since 1 - cos(45°) is 0.293. val is not clamped here.
    /// </summary>
    public static float easeInSine(float start, float end, float val) => (end - start) * (1 - MathF.Cos(val * MathF.PI / 2)) + start;

    /// <summary>
    /// Backs away from start before heading to end. With overshoot 1, val 0.5 gives 0.25 * (2.70158
    /// * 0.5 - 1.70158), about -0.09 of the way, while val 1 lands on end for any overshoot.
    /// </summary>
    public static float easeInBack(float start, float end, float val, float overshoot)
    {
        float s = overshoot * 1.70158f;
        return (end - start) * val * val * ((s + 1) * val - s) + start;
    }

    /// <summary>A snapshot of the live board for the analysis, with the contents it refers to.</summary>
    internal static MatchGrid BuildGrid(out List<ISlotContent> sources)
    {
        // A fresh grid and list, so this snapshot is not overwritten by later ScratchGrid calls.
        sources = new List<ISlotContent>();
        return BuildGrid(null, sources);
    }

    /// <summary>A snapshot of the live board into <paramref name="reuse"/> (a new grid when null); <paramref name="sources"/> is refilled.</summary>
    internal static MatchGrid BuildGrid(MatchGrid? reuse, List<ISlotContent> sources)
    {
        sources.Clear();
        // Without cells the bounds below would stay at their int.MaxValue and int.MinValue
        // starting points, so an empty board gets a 0 by 0 grid instead.
        if (Slot.all.Count == 0)
        {
            if (reuse == null) return new MatchGrid(0, 0, 0, 0);
            reuse.Reset(0, 0, 0, 0);
            return reuse;
        }
        // The grid covers the smallest rectangle around the cells. Keys from x = -3 to x = 4 give
        // minX -3 and width 4 - (-3) + 1 = 8.
        int minX = int.MaxValue, maxX = int.MinValue, minY = int.MaxValue, maxY = int.MinValue;
        foreach (var p in Slot.all.Keys)
        {
            minX = Math.Min(minX, p.x); maxX = Math.Max(maxX, p.x);
            minY = Math.Min(minY, p.y); maxY = Math.Max(maxY, p.y);
        }
        var grid = reuse ?? new MatchGrid(minX, minY, maxX - minX + 1, maxY - minY + 1);
        if (reuse != null) grid.Reset(minX, minY, maxX - minX + 1, maxY - minY + 1);
        // Inactive cells are copied too, with active false; places in the rectangle without a Slot
        // are not set here.
        foreach (var slot in Slot.all.Values)
        {
            // One blocking modifier is enough, so the search stops at the first.
            bool blockChip = false;
            foreach (var m in slot.modifiers)
                if (m is IModifierBlockChip) { blockChip = true; break; }
            var cell = new GridCell
            {
                active = slot.isActiveSlot,
                hasBlock = slot.block != null,
                destroyByInsideChip = slot.block is IDestroyByInsideChip,
                blockChipModifier = blockChip,
                content = GridContent.None,
            };
            // A missing or destroyed content leaves the cell with GridContent.None and adds
            // nothing to sources.
            var current = slot.GetCurrentContent();
            if (current != null && Exists(current))
            {
                // source takes the list's length just before the Add below, which is the index
                // this content is about to get. Keep the two together, or the grid will point at
                // the wrong contents.
                cell.content = new GridContent
                {
                    present = true,
                    colored = current is IColored,
                    color = current is IColored c ? c.color : ItemColor.Uncolored,
                    chip = current is IChip,
                    cannotMatch = current is ICannotMatch,
                    cannotSwap = current is ICannotSwap,
                    destroying = current.destroying,
                    falling = current is IChip chip && chip.falling,
                    shuffled = current is IShuffled,
                    name = current.name,
                    source = sources.Count,
                };
                sources.Add(current);
            }
            grid.Set(slot.x, slot.y, cell);
        }
        return grid;
    }

    // The snapshot the yes/no questions and the shuffle reuse, so asking them makes no garbage.
    MatchGrid? scratchGrid;
    readonly List<ISlotContent> scratchSources = new();

    /// <summary>
    /// Passing scratchGrid back in lets BuildGrid reset it rather than make a new one; the first
    /// call passes null and keeps what it gets. Read what you need from the grid and scratchSources
    /// before anything calls this again.
    /// </summary>
    MatchGrid ScratchGrid() => scratchGrid = BuildGrid(scratchGrid, scratchSources);

    /// <summary>
    /// The solution holds references to the contents themselves, so it stays usable after the
    /// shared grid and sources are refilled.
    /// </summary>
    internal static Solution ToSolution(MatchGrid grid, MatchShape shape, List<ISlotContent> sources)
    {
        var solution = new Solution
        {
            x = shape.x,
            y = shape.y,
            color = shape.color,
            horizontal = shape.horizontal,
            vertical = shape.vertical,
            square = shape.square,
            potential = shape.potential,
        };
        foreach (int i in shape.cells)
        {
            // Sources move with their contents, so a trial arrangement still names the real contents.
            int source = grid.cells[i].content.source;
            if (source >= 0 && !solution.contents.Contains(sources[source])) solution.contents.Add(sources[source]);
        }
        // Counted from the contents gathered, not from shape.cells: a content listed twice counts
        // once, and a cell without a source counts for nothing. Fits compares this number with
        // minCount.
        solution.count = solution.contents.Count;
        return solution;
    }

    /// <summary>The match through one cell, or none.</summary>
    public Solution? MatchAnaliz(Slot? slot)
    {
        if (slot == null) return null;
        // Takes a new snapshot on each call, so it sees chips that were exchanged just before, as
        // the swap routine relies on.
        var grid = ScratchGrid();
        var sources = scratchSources;
        var shape = MatchAnalyzer.Analyze(grid, grid.Index(slot.x, slot.y), squares);
        return shape == null ? null : ToSolution(grid, shape, sources);
    }

    readonly AnalysisScratch solutionScratch = new();

    public List<Solution> FindSolutions()
    {
        var grid = ScratchGrid();
        var sources = scratchSources;
        // Asked each time the board settles; the matches are turned into solutions at once, so their buffers are kept.
        var shapes = MatchAnalyzer.FindSolutions(grid, squares, solutionScratch);
        var solutions = new List<Solution>(shapes.Count);
        foreach (var s in shapes) solutions.Add(ToSolution(grid, s, sources));
        return solutions;
    }

    public override bool IsThereAnySolutions() => MatchAnalyzer.AnySolution(ScratchGrid(), squares);

    /// <summary>Resolves matches: the greater of overlapping matches wins, contents are hit, special chips are born.</summary>
    readonly HashSet<Slot> _marked = [];

    /// <summary>
    /// Runs in two passes. The first hits matches that make no special chip, and special chips
    /// caught in the others; the second, after the flight, hits the remaining cells and places the
    /// new chips. A call where no match makes a chip finishes without waiting a frame.
    /// </summary>
    public IEnumerator MatchSolutions(List<Solution> solutions)
    {
        var session = SessionInfo.current;
        if (session == null || !session.isPlaying) yield break;

        var sorted = Lend(ref _sorted);
        ByPotentialDescending(solutions, sorted);
        // Kept: used only before this routine's first wait, so two matchings never share it.
        var marked = _marked;
        marked.Clear();
        var area = session.design.area;
        // Marks the cells that may still be matched: active, inside the design's area and holding
        // a coloured content. A solution touching any other cell is dropped, which also weeds out
        // solutions found before the board changed.
        foreach (var s in Slot.all.Values)
            if (s.isActiveSlot && area.IsItInclude(s.position) && s.GetCurrentContent() is IColored) marked.Add(s);
        var accepted = Lend(ref _accepted);
        // Greedy choice: accepting a match unmarks its cells, so a weaker one sharing any of them
        // fails AllMarked. With potentials 5 and 3 and one common cell, the 5 is accepted and the
        // 3 is dropped whole.
        foreach (var solution in sorted)
        {
            // AllMarked is true for a solution without contents, so that case must be turned away
            // here.
            if (solution.contents.Count == 0) continue;
            if (!AllMarked(solution, marked)) continue;
            accepted.Add(solution);
            foreach (var c in solution.contents) marked.Remove(c.slot!);
        }
        GiveBack(ref _sorted, sorted);

        matchDate++;
        // Kept in a local because matchDate can move on during the waits below, while the new
        // chips must carry the date of this matching.
        int birthDate = matchDate;

        foreach (var solution in accepted)
        {
            // Prefers a cell whose content is a chip, as a special chip is placed there. Failing
            // that, any centred cell will do and the match makes no chip.
            solution.bombSlot = solution.GetCenteredSlot(c => c is IChip);
            if (solution.bombSlot == null)
            {
                solution.bombSlot = solution.GetCenteredSlot(null);
                solution.bomb = null;
                continue;
            }
            // The first fitting entry wins, so the order of combinations decides between several
            // that fit; put the more demanding ones first.
            foreach (var combination in combinations)
            {
                if (!Fits(combination, solution)) continue;
                // GetCenteredSlot favours the cells of the last swap. Taking this one out stops
                // later matches from being centred on it for that reason.
                lastSwaped.Remove(solution.bombSlot);
                solution.bomb = combination.bomb;
                break;
            }
        }
        if (accepted.Count == 0)
        {
            GiveBack(ref _accepted, accepted);
            yield break;
        }

        foreach (var solution in accepted)
            if (solution.bomb != null && solution.bombSlot != null)
                Project.onBombCombined?.Invoke(solution.contents.ToList(), solution.bombSlot.transform);

        int total = 0;
        foreach (var solution in accepted)
        {
            // One context serves the whole match, with index raised before each hit, so the hits
            // are numbered 0, 1, 2 in row order.
            var context = new HitContext(CellsOf(solution), HitReason.Matching, 0);
            int index = 0;
            var inRowOrder = InRowOrder(solution);
            foreach (var content in inRowOrder)
            {
                // Read again for each content, because an earlier hit in this loop may have taken
                // it out of its cell.
                var cell = content.slot;
                if (cell == null) continue;
                // When a special chip is to be made, the special chips already in the match are
                // hit now. The other contents must survive to fly together, so their cells are
                // switched off until the second pass.
                if (solution.bomb == null || content is IBomb)
                {
                    content.birthDate = -1;
                    context.index = index++;
                    total += cell.Hit(context);
                }
                else cell.isActiveSlot = false;
            }
            Done(inRowOrder);
            matchTrick++;
        }
        ScoreEffect.ShowScore(Vector3.Zero, total, ItemColor.Unknown, 1);

        // A new list rather than a lent one, because it is used across the waits below, when
        // another matching may run.
        List<Solution>? withBomb = null;
        foreach (var s in accepted)
            if (s.bomb != null && s.bombSlot != null) (withBomb ??= new List<Solution>()).Add(s);
        GiveBack(ref _accepted, accepted);
        if (withBomb == null) yield break;

        // t grows by speed per second, so the default 5 makes the flight last about 1 / 5 = 0.2
        // seconds.
        float speed = Project.main?.goalVariableAsset?.chipCombinationMoveSpeed ?? 5;
        // Start positions are recorded once, so each frame is worked out from a fixed origin and
        // errors do not add up. Special chips and contents that are not chips stay where they are.
        var starts = withBomb.ToDictionary(s => s, s => s.contents.Where(c => c is IChip && c is not IBomb && c.slot != null)
            .Select(c => (content: c, from: c.slot!.transform.position)).ToList());
        float t = 0;
        do
        {
            yield return null;
            t = MathF.Min(1, t + Time.deltaTime * speed);
            foreach (var solution in withBomb)
            {
                // Read each frame, so the flight still ends on the cell if the board moves
                // meanwhile.
                var to = solution.bombSlot!.transform.position;
                foreach (var (content, from) in starts[solution])
                {
                    // A content may be destroyed while the routine waits, and its transform must
                    // not be touched then.
                    if (!Exists(content)) continue;
                    var p = from + (to - from) * (1 - MathF.Cos(t * MathF.PI / 2));
                    p.Z = 0;
                    content.transform.position = p;
                }
            }
        } while (t < 1);

        foreach (var solution in withBomb)
        {
            var context = new HitContext(CellsOf(solution), HitReason.Matching, 0);
            int index = 0;
            var inRowOrder = InRowOrder(solution);
            foreach (var content in inRowOrder)
            {
                var cell = content.slot;
                if (cell == null || content is IBomb) continue;
                // The cell was switched off in the first pass and has to be active again before it
                // is hit.
                cell.isActiveSlot = true;
                context.index = index++;
                cell.Hit(context);
            }
            // Returned before the yield, so the list is not held while another routine may run.
            // AddBomb comes after the loop, so the new chip is not struck by the match that made
            // it.
            Done(inRowOrder);
            yield return AddBomb(solution, birthDate);
        }
    }

    // Matching runs after every move and every settle: its working lists are kept, not made per match. Each is lent
    // out while in use, so a matching that a hit started meanwhile (or one after a fault) gets lists of its own.
    List<Solution>? _sorted = [];
    List<Solution>? _accepted = [];
    List<ISlotContent>? _rowOrder = [];

    /// <summary>
    /// Emptying the field is what marks the list as taken: a nested call finds null and makes its
    /// own. The list is cleared here as well as on return.
    /// </summary>
    static List<T> Lend<T>(ref List<T>? kept)
    {
        var list = kept ?? new List<T>();
        kept = null;
        list.Clear();
        return list;
    }

    /// <summary>
    /// The caller must not use the list afterwards. If two are out at once, the one returned last
    /// is kept.
    /// </summary>
    static void GiveBack<T>(ref List<T>? kept, List<T> list)
    {
        list.Clear();
        kept = list;
    }

    /// <summary>The solutions, greatest potential first; equal ones keep their order (a stable sort).</summary>
    internal static void ByPotentialDescending(List<Solution> solutions, List<Solution> into)
    {
        // The target is emptied first, so it must not be the same list as solutions.
        into.Clear();
        foreach (var s in solutions)
        {
            // The strict comparison stops behind an equal potential: 3, 5, 3 becomes 5, 3, 3 with
            // the first 3 still ahead of the second.
            int i = into.Count;
            while (i > 0 && into[i - 1].potential < s.potential) i--;
            into.Insert(i, s);
        }
    }

    static bool AllMarked(Solution solution, HashSet<Slot> marked)
    {
        foreach (var c in solution.contents)
            if (c.slot == null || !marked.Contains(c.slot)) return false;
        return true;
    }

    /// <summary>The cells of a match's contents, for its hit context (which keeps the array).</summary>
    static Slot[] CellsOf(Solution solution)
    {
        // Counts first so the array has exactly the needed length, with no null entries for
        // contents that have left their cells.
        int n = 0;
        foreach (var c in solution.contents)
            if (c.slot != null) n++;
        var cells = new Slot[n];
        n = 0;
        foreach (var c in solution.contents)
            if (c.slot != null) cells[n++] = c.slot;
        return cells;
    }

    /// <summary>
    /// A match's contents that are in a cell, by row and then column (a stable sort, as the order of the hits counts).
    /// The kept list is lent out; a hit that matches again meanwhile gets a list of its own.
    /// </summary>
    List<ISlotContent> InRowOrder(Solution solution)
    {
        var list = Lend(ref _rowOrder);
        foreach (var c in solution.contents)
        {
            var cell = c.slot;
            if (cell == null) continue;
            // Insertion from the end, lower y first and then lower x: cells (1,0), (0,1), (0,0)
            // come out as (0,0), (1,0), (0,1).
            int i = list.Count;
            while (i > 0 && (list[i - 1].slot!.y > cell.y || list[i - 1].slot!.y == cell.y && list[i - 1].slot!.x > cell.x)) i--;
            list.Insert(i, c);
        }
        return list;
    }

    void Done(List<ISlotContent> rowOrder) => GiveBack(ref _rowOrder, rowOrder);

    /// <summary>
    /// Tests the count, then the shape, then the span for larger matches. A refusal lets
    /// MatchSolutions try the next combination.
    /// </summary>
    bool Fits(Combination combination, Solution solution)
    {
        if (combination.minCount > solution.count) return false;
        bool shapeFits = combination.type switch
        {
            Combination.Type.Any => true,
            Combination.Type.Lined => true,
            Combination.Type.Square => squares && solution.square,
            Combination.Type.Horizontal => solution.horizontal && !solution.vertical,
            Combination.Type.Vertical => solution.vertical && !solution.horizontal,
            Combination.Type.Cross => solution.horizontal && solution.vertical,
            _ => false,
        };
        if (!shapeFits) return false;
        // From five contents on, the count alone does not show a long line, so the width and
        // height of the surrounding rectangle decide. Five contents over 3 columns and 2 rows have
        // width 3 and fail a Horizontal CrossBomb, which needs 4.
        if (solution.count >= 5 && combination.bomb != null)
        {
            var cells = solution.contents.Where(c => c.slot != null).Select(c => c.slot!).ToList();
            if (cells.Count == 0) return true;
            int width = cells.Max(c => c.x) - cells.Min(c => c.x) + 1;
            int height = cells.Max(c => c.y) - cells.Min(c => c.y) + 1;
            if (combination.bomb is CrossBomb)
            {
                if (combination.type == Combination.Type.Horizontal) return width >= 4;
                if (combination.type == Combination.Type.Vertical) return height >= 4;
            }
            else if (combination.bomb is NodeBomb)
            {
                if (combination.type == Combination.Type.Horizontal) return width >= 5;
                if (combination.type == Combination.Type.Vertical) return height >= 5;
                // A cross of two lines of three has five contents but spans 3 by 3, so it makes no
                // NodeBomb; one arm must reach five cells.
                if (combination.type == Combination.Type.Cross) return width > 4 || height >= 5;
            }
        }
        return true;
    }

    /// <summary>Places the special chip of a solution in its cell.</summary>
    public IEnumerator AddBomb(Solution solution, int birthDate)
    {
        // There is no wait in the body, so the chip, its date and its effect are set in a single
        // step. A missing FieldAssistant or a failed Add ends it quietly.
        if (solution.bomb == null || solution.bombSlot == null || FieldAssistant.main == null) yield break;
        var content = FieldAssistant.main.Add(solution.bomb, solution.bombSlot, solution.color);
        if (content == null) yield break;
        content.birthDate = birthDate;
        Project.onBombGenerated.Invoke(solution.bomb, content);
        if (bombAwakeEffect != null)
        {
            var effect = Content.Emit(bombAwakeEffect);
            if (effect != null)
            {
                // Parented to the new chip so that the effect follows it if it moves.
                effect.transform.SetParent(content.transform, false);
                effect.transform.position = solution.bombSlot.transform.position;
                effect.Repaint(solution.color);
                effect.Play();
            }
        }
    }
}
