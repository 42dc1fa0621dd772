/*
 * Spends the moves left at the end of a level by turning plain chips into line bombs, then sets
 * off the active bombs on the board. Logic picks the slots and sends a flight to each; Arrive
 * places the bomb when a flight lands. Logic waits until no target is pending, and only then does
 * CollapseAllPowerups explode the bombs and set isCompleted. The targets list is the shared record
 * of slots still waiting for their bomb.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>End-of-level bonus: each move left becomes a line bomb on a plain chip, then every bomb goes off row by row.</summary>
public class BombsBonus : CompleteBonus
{
    public List<IChip> bombTypes = new();
    public StrikeEffect? nodeEffect;
    public bool isCompleted;

    /// <summary>Points for each bomb that arrives by flight.</summary>
    public const int BombScore = 1000;

    /// <summary>
    /// Slots still waiting for a bomb; Logic cannot go on to the explosions until this is empty.
    /// </summary>
    readonly List<Slot> targets = new();
    readonly Dictionary<Slot, StrikeEffect> flights = new();

    public override bool IsComplete()
        => bombTypes.Count == 0 || (SessionInfo.current is { } s && s.OutOfLimit() && isCompleted);

    public override IEnumerator Logic()
    {
        isCompleted = false;
        var session = SessionInfo.current;
        if (session == null) { isCompleted = true; yield break; }
        int m = session.GetMovesCount();

        GameObject? emitter = ObjectTag.GetFirst("MovesCounter");
        // A listener may hand back another object, which then replaces the one found by tag as the
        // starting point of the flights.
        Project.onGameObjectAccess?.Invoke("MovesCounter", go => emitter = go);

        targets.Clear();
        flights.Clear();
        foreach (var slot in Slot.allActive.Values)
            if (slot.block == null && slot.chip is IDefaultSlotContent) targets.Add(slot);
        while (targets.Count > m) targets.RemoveAt(GlobalRandom.Range(0, targets.Count));
        var order = Utils.Unsort(targets, null)!;
        // The loop walks order while targets shrinks as flights land; removing from the list being
        // walked would throw.
        targets.Clear();
        targets.AddRange(order);

        // Keeps only the line bombs for good, as the field itself is replaced. If none remain,
        // IsComplete is true from then on.
        bombTypes = bombTypes.Where(b => b is CrossBomb && (b.shortName == "hB" || b.shortName == "vB")).ToList();
        if (bombTypes.Count == 0) { isCompleted = true; yield break; }

        float emitInterval = Project.main?.goalVariableAsset?.bonusBombEmitInterval ?? 0.1f;
        foreach (var slot in order)
        {
            var bomb = bombTypes[GlobalRandom.Range(0, bombTypes.Count)];
            StrikeEffect? flight = nodeEffect != null && emitter != null && Exists(emitter) ? Content.Emit(nodeEffect) : null;
            if (flight != null)
            {
                flight.transform.position = emitter!.transform.position;
                flight.target = slot.transform;
                var target = slot;
                flight.onReach += () => Arrive(target, bomb);
                // Recorded and subscribed before Play, so the flight is fully known by the time it
                // can land.
                flights[slot] = flight;
                flight.Play();
            }
            else
            {
                // With no flight the bomb is placed at once, without the BombScore points or the
                // onBombGenerated call that Arrive makes.
                targets.Remove(slot);
                if (Exists(slot)) FieldAssistant.main?.Add(bomb, slot, ItemColor.Unknown);
            }
            session.BurnMove();
            yield return new WaitForSeconds(emitInterval);
        }

        // A flight that was removed on the way never reports; drop its target rather than wait for ever.
        while (targets.Count > 0)
        {
            targets.RemoveAll(s => !Exists(s) || !flights.TryGetValue(s, out var f) || !Exists(f));
            yield return null;
        }

        if (session.rule != null) session.rule.matchDate++;
        yield return new WaitForSeconds(0.05f);
        yield return CollapseAllPowerups(session);
    }

    void Arrive(Slot slot, IChip bomb)
    {
        StartRoutine(AddScoreLater(BombScore));
        // Removed before the early return, so a slot that has vanished cannot hold up the wait in
        // Logic. The score is already on its way by then and is given even if no bomb can be
        // placed.
        targets.Remove(slot);
        if (!Exists(slot) || FieldAssistant.main == null) return;
        var placed = FieldAssistant.main.Add(bomb, slot, ItemColor.Unknown);
        if (placed != null) Project.onBombGenerated.Invoke(bomb, placed);
    }

    static IEnumerator AddScoreLater(int points)
    {
        yield return new WaitForSeconds(0.032f);
        SessionInfo.current?.AddScorePoint(points);
    }

    IEnumerator CollapseAllPowerups(SessionInfo session)
    {
        var bombs = ILiveContent.GetAll<ISlotContent>(c => c.isActiveContent && c is IBomb && c.slot != null);
        float interval = Project.main?.goalVariableAsset?.bonusBombExplodeInterval ?? 0.1f;
        int left = bombs.Count;
        // Goes from the highest row index down to 0. The slot and active state are read again at
        // each step, because an earlier explosion may have used up or moved a bomb.
        for (int y = session.design.height - 1; y >= 0; y--)
            foreach (var b in bombs)
            {
                if (b.slot == null || b.slot.y != y) continue;
                left--;
                if (Exists(b) && b.isActiveContent) ((IBomb)b).Explode();
                // No pause follows once the count reaches 0, so the last bomb is not trailed by an
                // idle wait.
                if (left > 0) yield return new WaitForSeconds(interval);
            }
        isCompleted = true;
    }
}
