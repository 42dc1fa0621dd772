using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>End-of-level bonus: the game plays its best move itself at ten times speed, one move per run.</summary>
public class AutoPlayBonus : CompleteBonus, ILevelRuleExclusive
{
    public const float TimeScale = 10;

    public bool IsCompatibleWith(LevelRule rule) => rule is MatchThreeSwapRule;

    public override bool IsComplete() => SessionInfo.current is not { } s || s.OutOfLimit();

    public override IEnumerator Logic()
    {
        Time.timeScale = TimeScale;
        while (ISlotContent.gravityLockers.Count > 0)
        {
            ISlotContent.gravityLockers.RemoveAll(l => !Exists(l));
            if (ISlotContent.gravityLockers.Count == 0) break;
            yield return null;
        }
        var session = SessionInfo.current;
        if (session?.rule is not MatchThreeSwapRule rule)
        {
            // Nothing can play the moves: cash them in rather than run for ever.
            while (session != null && session.BurnMove()) session.AddScorePoint(10);
            yield break;
        }
        var moves = rule.FindMoves();
        if (moves.Count == 0)
        {
            if (!rule.Shuffle(false))
            {
                while (session.BurnMove())
                {
                    session.AddScorePoint(10);
                    yield return new WaitForSeconds(0.1f);
                }
                yield break;
            }
            moves = rule.FindMoves();
            if (moves.Count == 0) yield break;
        }
        var best = Utils.GetMax(moves, m => m.potencial)!;
        if (!Slot.all.TryGetValue(best.from, out var a) || !Slot.all.TryGetValue(best.to, out var b)) yield break;
        // The player's swap spends its own move; spending one here as well would cost two per pass.
        // A swap that somehow made no match still costs the move, so the bonus always comes to an end.
        int before = session.GetMovesCount();
        yield return rule.SwapByPlayerRoutine(a, b);
        if (session.GetMovesCount() == before) session.BurnMove();
    }
}
