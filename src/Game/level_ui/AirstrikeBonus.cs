/*
 * Turns moves left at the end of a level into strikes on randomly chosen active slots. Logic
 * launches one flight per slot, a tenth of a second apart, then waits until each flight is
 * complete or gone. A landing flight calls Hit, which spends the move, so the move count falls on
 * impact and not at launch. Without a flight effect, Hit runs directly.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>End-of-level bonus: each move left becomes a rocket strike on a cell, at most <see cref="bombsCount"/> per run.</summary>
public class AirstrikeBonus : CompleteBonus
{
    public int bombsCount = 8;
    public RocketEffect? rocketEffect;

    readonly List<StrikeEffect> strikes = new();

    public override bool IsComplete() => SessionInfo.current is not { } s || s.OutOfLimit();

    public override IEnumerator Logic()
    {
        var session = SessionInfo.current;
        if (session == null) yield break;
        int n = Math.Min(session.GetMovesCount(), bombsCount);
        // A copy, because it is thinned at random until n slots remain: 5 moves with a limit of 8
        // leave 5 targets.
        var slots = Slot.allActive.Values.ToList();
        while (slots.Count > n) slots.RemoveAt(GlobalRandom.Range(0, slots.Count));
        // Ordering by x + y makes the strikes sweep diagonally across the board.
        slots.Sort((a, b) => (a.x + a.y).CompareTo(b.x + b.y));

        float so = Project.main?.slot_offset ?? 0.7f;
        // Drops the flights of an earlier run, so the wait at the end watches only this one's.
        strikes.Clear();
        foreach (var slot in slots)
        {
            var target = slot;
            var strike = rocketEffect != null ? Content.Emit(rocketEffect) : null;
            if (strike == null) Hit(target);
            else
            {
                strike.transform.position = slot.transform.position + new Vector3(4, 12, 0) * so;
                strike.target = slot.transform;
                // The slot may vanish during the flight; the move is spent all the same.
                strike.onReach += () => { if (Exists(target)) Hit(target); else session.BurnMove(); };
                strike.Play();
                strikes.Add(strike);
            }
            yield return new WaitForSeconds(0.1f);
        }
        if (session.rule != null) session.rule.matchDate++;
        while (strikes.Any(s => Exists(s) && !s.isComplete)) yield return new WaitForSeconds(0.3f);
    }

    /// <summary>One strike: spends a move, hits the cell and its eight neighbours, shows the points.</summary>
    public void Hit(Slot slot)
    {
        SessionInfo.current?.BurnMove();
        int score = slot.Hit(null);
        // Neighbours that are missing, destroyed or inactive are skipped, so a corner cell adds at
        // most three.
        foreach (var side in Utils.allSides)
            if (slot[side] is { } near && Exists(near) && near.isActiveSlot)
                score += near.Hit(new HitContext(HitReason.BombExplosion, 0));
        ScoreEffect.ShowScore(slot.transform.position, score, slot.color, 2);
    }
}
