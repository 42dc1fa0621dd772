using System.Collections;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>The automatic player of the swap rule: plays the move that helps the open goals most.</summary>
public class MatchThreeSwapAIPlayer : AIPlayer
{
    public override bool IsSuitableFor(SessionInfo session) => session.rule is MatchThreeSwapRule;

    public override IEnumerator Work(SessionInfo session)
    {
        while (true)
        {
            if (session.rule is not MatchThreeSwapRule rule || !Exists(rule)) yield break;
            // A modal popup on top (the boosters, the goals preview, the pause) holds the automatic player as it holds a person.
            if (rule.GetMode() != PlayingMode.Wait || Brisen.GameCore.UIAssistant.IsModalOpen)
            {
                yield return null;
                continue;
            }
            var moves = rule.FindMoves();
            // A tutorial that lets only some cells take input: play a move among them, or wait for the limit to change.
            if (Slot.interactive is { } allowed) moves = Among(moves, allowed);
            if (moves.Count == 0)
            {
                // The rule shuffles or ends the attempt itself; keep watching instead of giving up.
                yield return null;
                continue;
            }
            foreach (var move in moves)
                if (move.solution != null) move.solution.potential += Potential(session, move.solution);
            MatchThreeSwapRule.Move best = moves[0];
            foreach (var move in moves)
                if ((move.solution?.potential ?? 0) > (best.solution?.potential ?? 0)) best = move;
            var a = Slot.allActive.TryGetValue(best.from, out var sa) ? sa : null;
            var b = Slot.allActive.TryGetValue(best.to, out var sb) ? sb : null;
            if (a != null && b != null) rule.StartRoutine(rule.SwapByPlayerRoutine(a, b));
            yield return BetweenMoves;
        }
    }

    // Waits hold no state: every pass shares one.
    static readonly WaitForSeconds BetweenMoves = new(1);

    // Apart from the loop, so the loop makes no closure on each pass while it waits.
    static List<MatchThreeSwapRule.Move> Among(List<MatchThreeSwapRule.Move> moves, List<int2> allowed) =>
        moves.FindAll(m => allowed.Contains(m.from) && allowed.Contains(m.to));

    // Kept between calls: the player weighs every possible move before each of its moves.
    static readonly HashSet<Slot> Own = [], Beside = [];

    /// <summary>What a match is worth to the open goals: its own cells in full, the cells beside it by half (blockers,
    /// crates and torches are hit from beside), a special chip it makes or sets off, and a dynamite in it (defused) by how
    /// close that one is to going off.</summary>
    internal static int Potential(SessionInfo session, MatchThreeSwapRule.Solution solution)
    {
        var own = Own;
        var beside = Beside;
        own.Clear();
        beside.Clear();
        foreach (var c in solution.contents)
            if (c.slot != null) own.Add(c.slot);
        foreach (var cell in own)
            foreach (var side in Utils.straightSides)
                if (cell[side] is { } near && !own.Contains(near)) beside.Add(near);
        int potential = 0;
        foreach (var goal in session.goals)
        {
            if (goal.IsComplete()) continue;
            foreach (var cell in own) potential += goal.GetAssess(cell);
            foreach (var cell in beside) potential += goal.GetAssess(cell) / 2;
        }
        if (solution.bomb != null || solution.count >= 4) potential += 2;
        foreach (var cell in own)
            if (cell.chip is Game.Contents.Dynamite { layer: > 0 } dynamite) potential += 600 / dynamite.layer;
        return potential;
    }

    static bool Exists(Engine.Object? o) => Engine.Object.Exists(o);
}
