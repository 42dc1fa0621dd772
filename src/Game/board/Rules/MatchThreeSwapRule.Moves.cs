using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

public partial class MatchThreeSwapRule
{
    Func<string, string, bool>? mixTest;
    readonly AnalysisScratch moveScratch = new();
    int mixTestCount = -1;

    Func<string, string, bool>? MixTest()
    {
        // Made once per set of mixes: the moves question is asked every time the board settles.
        if (mixTestCount == bombMixes.Count) return mixTest;
        mixTestCount = bombMixes.Count;
        if (bombMixes.Count == 0) return mixTest = null;
        // Both orders of each unordered pair, so a tried swap is looked up without making a pair for it.
        var pairs = new HashSet<(string, string)>();
        foreach (var m in bombMixes)
        {
            if (m.pair is not { } p) continue;
            pairs.Add((p.a, p.b));
            pairs.Add((p.b, p.a));
        }
        return mixTest = (a, b) => pairs.Contains((a, b));
    }

    /// <summary>Every swap of neighbours that would make a match or a mix. The live board is not touched.</summary>
    public List<Move> FindMoves()
    {
        var grid = ScratchGrid();
        var sources = scratchSources;
        // The found moves are turned into this rule's moves at once, so their kept buffers serve the next question.
        var found = MoveFinder.FindMoves(grid, squares, oneChipsSwaps, MixTest(), moveScratch);
        var moves = new List<Move>(found.Count);
        foreach (var m in found)
        {
            var move = new Move
            {
                from = new int2(grid.X(m.from), grid.Y(m.from)),
                to = new int2(grid.X(m.to), grid.Y(m.to)),
                potencial = m.potencial,
            };
            if (m.mix)
            {
                move.solution = new Solution { count = 2, potential = 2, x = move.from.x, y = move.from.y };
                foreach (int i in m.solution!.cells)
                    if (grid.cells[i].content.source >= 0) move.solution.contents.Add(sources[grid.cells[i].content.source]);
            }
            else move.solution = ToSolution(grid, m.solution!, sources);
            moves.Add(move);
        }
        return moves;
    }

    public override bool IsThereAnyMoves() => MoveFinder.HasAnyMove(ScratchGrid(), squares, oneChipsSwaps, MixTest());

    /// <summary>Exchanges the chips of the two cells of a move in the cells only; a second call exchanges them back.</summary>
    public void AnalizSwap(Move move)
    {
        var a = Slot.allActive.TryGetValue(move.from, out var sa) ? sa : null;
        var b = Slot.allActive.TryGetValue(move.to, out var sb) ? sb : null;
        if (a == null || b == null) return;
        var ca = a.chip;
        var cb = b.chip;
        if (!oneChipsSwaps && (ca == null || cb == null)) return;
        try
        {
            a.chip = null;
            b.chip = null;
            if (ca != null) b.chip = ca;
            if (cb != null) a.chip = cb;
        }
        catch (Exception e)
        {
            // Put both chips back where they were, so a failed trial never leaves the board changed.
            Log.Exception(e, "Trial swap");
            a.chip = null;
            b.chip = null;
            if (ca != null) a.chip = ca;
            if (cb != null) b.chip = cb;
        }
    }

    /// <summary>Flashes a random move after the player has been idle for <see cref="hint_delay"/> seconds.</summary>
    public IEnumerator ShowHint()
    {
        var session = SessionInfo.current;
        if (Slot.interactive != null || session == null || !session.settings.showHints) yield break;
        float at = Time.time + hint_delay;
        while (Time.time < at)
        {
            if (GetMode() != PlayingMode.Wait) yield break;
            yield return null;
        }
        if (GetMode() != PlayingMode.Wait) yield break;
        Project.onHintShown.Invoke();
        var move = Utils.GetRandom(FindMoves());
        if (move?.solution == null) yield break;
        if (move.solution.contents.Any(c => !Exists(c))) yield break;
        foreach (var c in move.solution.contents) c.Flashing();
    }

    public override ItemColor[]? ColorGeneration(IEnumerable<ItemColor> colors, IDictionary<Side, ItemColor> nears, GenerationType type)
    {
        var list = colors.ToList();
        var bySide = new ItemColor?[8];
        foreach (var (side, color) in nears)
            if (side != Side.Null) bySide[(int)side] = color;
        switch (type)
        {
            case GenerationType.AllUnkonwn:
            case GenerationType.EvenFinal:
                return ColorChooser.AvoidNeighbours(list, bySide).ToArray();
            case GenerationType.EvenSlots:
            case GenerationType.OddSlots:
                if (list.Count == 0) return [];
                return [ColorChooser.AvoidMiddle(list, bySide, n => Engine.Random.Range(0, n))];
            default:
                return null;
        }
    }

    /// <summary>Tries the last shuffle needed.</summary>
    internal int lastShuffleTries;

    public override bool Shuffle(bool immediate)
    {
        var session = SessionInfo.current;
        if (!immediate)
        {
            Feedback.Play("Shuffling");
            BoardSound.Play("Effect/Effect_Shuffle");
        }
        var grid = ScratchGrid();
        var cells = shuffleCells;
        var slots = shuffleSlots;
        var chips = shuffleChips;
        cells.Clear();
        slots.Clear();
        chips.Clear();
        foreach (var slot in Slot.allActive.Values)
        {
            if (slot.GetCurrentContent() is not IChip chip || chip is not IShuffled || chip is not IColored c
                || !ItemColorUtils.IsPhysicalColor(c.color)) continue;
            cells.Add(grid.Index(slot.x, slot.y));
            slots.Add(slot);
            chips.Add(chip);
        }
        if (shuffleOrder.Length != cells.Count)
        {
            shuffleOrder = new int[cells.Count];
            shuffleOriginals = new GridContent[cells.Count];
        }
        var order = shuffleOrder;
        bool ok = ShuffleSolver.Solve(grid, cells, squares, oneChipsSwaps, MixTest(), ShuffleRandom, ShuffleTries, order, shuffleOriginals, out lastShuffleTries);
        foreach (var s in slots) s.chip = null;
        for (int i = 0; i < slots.Count; i++) slots[i].chip = chips[order[i]];
        if (!ok) return false;
        if (immediate)
        {
            foreach (var chip in chips) chip.transform.localPosition = System.Numerics.Vector3.Zero;
        }
        else if (session != null) StartRoutine(ShuffleAnimation(session, new List<IChip>(chips)));
        return true;
    }

    // Kept between shuffles so a shuffle makes no garbage (a collection inside one would stall the frame).
    readonly List<int> shuffleCells = new();
    readonly List<Slot> shuffleSlots = new();
    readonly List<IChip> shuffleChips = new();
    int[] shuffleOrder = [];
    GridContent[] shuffleOriginals = [];
    static readonly Func<int, int> ShuffleRandom = n => Engine.Random.Range(0, n);
}
