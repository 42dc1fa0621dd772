/*
 * Turns a press on a cell into a move. Control finds the cell, Tap checks that a move is allowed,
 * and Match runs as a routine that either fires a bomb, alone or mixed with a neighbour, or clears
 * the connected group. Both paths raise the matching flag before switching to Matching mode and
 * lower it in a finally block, so SessionModes can hold that mode until the routine has ended. The
 * nested Combination class judges whether a group's shape earns a bomb.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>The tap rule: a tap on a chip with a same-colour neighbour destroys its whole group; a tap on a bomb fires it.</summary>
public partial class MatchClickRule : LevelRule
{
    /// <summary>
    /// Searched from the front and the first suitable entry wins, so stricter shapes must stand
    /// before looser ones.
    /// </summary>
    public List<Combination> combinations = new();
    public List<MatchThreeSwapRule.BombMix> bombMixes = new();
    public float hint_delay = 10;
    /// <summary>
    /// Set when a bomb mix starts and cleared in the next Gravity phase, which plays the feedback
    /// for it.
    /// </summary>
    public bool mixTrick;
    public BoxCollider2D? hit;
    /// <summary>
    /// True while a tap's routine is resolving; resting and the end of Matching mode both depend on
    /// it.
    /// </summary>
    public bool matching;

    public override bool IsResting() => base.IsResting() && !matching;

    /// <summary>A group shape that earns a bomb. Spans count steps between cells: a line of four has span 3.</summary>
    public class Combination
    {
        public IChip? bomb;
        public int minCount;
        public int minVCount;
        public int minHCount;
        public Sprite? helper;
        /// <summary>
        /// Read only when the two span minimums differ.
        /// </summary>
        public bool vert;

        /// <summary>
        /// Contents that are gone or have no cell are dropped first, which can bring the count
        /// below minCount.
        /// </summary>
        public bool IsSuitable(List<ISlotContent> content)
            => IsSuitable(content.Where(c => c != null && Exists(c) && c.slot != null).Select(c => c.slot!.position).ToList());

        /// <summary>Judged on cell positions, so a group whose chips are already gone is still judged by its shape.</summary>
        public bool IsSuitable(IReadOnlyCollection<int2> cells)
        {
            if (cells.Count < minCount) return false;
            // Start values assume cell coordinates between -100 and 100. An empty set gives spans
            // of -200, which fail any minimum of zero or more.
            int minX = 100, maxX = -100, minY = 100, maxY = -100;
            foreach (var p in cells)
            {
                minX = Math.Min(minX, p.x); maxX = Math.Max(maxX, p.x);
                minY = Math.Min(minY, p.y); maxY = Math.Max(maxY, p.y);
            }
            int v = maxY - minY, h = maxX - minX;
            if (v < minVCount || h < minHCount) return false;
            if (minVCount == minHCount) return true;
            // A tie counts as vertical. With minimums of 3 up and 0 across and vert set, a column
            // of four (3 and 0) passes, while a group spanning 3 and 4 fails.
            return vert == (v >= h);
        }

        static bool Exists(Engine.Object? o) => Engine.Object.Exists(o);
    }

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (!isBegan || IsOverUI) return;
        hit = Physics2D.OverlapPoint(point);
        if (hit != null && hit.GetComponent<Slot>() is { } cell) Tap(cell);
    }

    /// <summary>Starts the tap's routine when the rule waits for a move and the cell takes input.</summary>
    public void Tap(Slot cell)
    {
        if (GetMode() != PlayingMode.Wait || !Slot.IsInteractive(cell)) return;
        if (SessionInfo.current is not { isPlaying: true } session || session.GetMovesCount() < 1) return;
        StartRoutine(Match(cell));
    }

    public override IEnumerator SessionModes(PlayingMode playingMode)
    {
        switch (playingMode)
        {
            case PlayingMode.Wait:
                ShowHelpers();
                break;
            case PlayingMode.Matching:
                HideHelpers();
                // Gravity waits for the running routine and for the gravity lockers; with neither
                // pending, the mode goes straight to Reaction.
                if (matching || ISlotContent.gravityLockers.Count > 0)
                {
                    yield return new WaitWithDelay(() => !matching && ISlotContent.gravityLockers.Count == 0, 0.1f);
                    yield return PlayingMode.Gravity;
                }
                else yield return PlayingMode.Reaction;
                break;
            case PlayingMode.Gravity:
                yield return null;
                if (mixTrick)
                {
                    Feedback.Play("Mix");
                    mixTrick = false;
                }
                break;
        }
    }

    public IEnumerator Match(Slot slot)
    {
        // Checked again here because Match is public and can be started without going through Tap.
        if (GetMode() != PlayingMode.Wait || !Slot.IsInteractive(slot)) yield break;
        var session = SessionInfo.current;
        if (session == null) yield break;
        if (slot.GetCurrentContent() is IBomb and IChip bomb) yield return MatchBomb(session, slot, bomb);
        else yield return MatchGroup(session, slot);
    }

    IEnumerator MatchGroup(SessionInfo session, Slot slot)
    {
        var area = Matcher(new List<Slot>(), slot);
        // A lone cell gives a count of 1 and uncoloured content gives 0; either way the tap ends
        // without costing a move.
        if (area.Count < 2) yield break;
        // The shape is taken before the hits: a hit may already have removed a content from its cell.
        var combo = combinations.FirstOrDefault(c => c.IsSuitable(area.Select(s => s.position).ToList()));
        // Colour and content are read before the hits, which may change both.
        var color = slot.color;
        var tapped = slot.GetCurrentContent();
        // The chips being destroyed, with their cells as they were before the hits.
        var cells = new Dictionary<IChip, Slot>();
        // Bombs and contents that aren't chips are still hit as part of the area, but they don't
        // join the flight.
        foreach (var s in area)
            if (s.GetCurrentContent() is IChip c && c is not IBomb) cells[c] = s;
        var rest = cells.Keys.ToList();
        // Must be set before SetMode, or SessionModes could find nothing pending and leave
        // Matching at once.
        matching = true;
        try
        {
            SetMode(PlayingMode.Matching);
            var context = new HitContext(area.ToArray(), HitReason.Matching, 0);
            matchDate++;
            int score = 0;
            foreach (var s in area) score += s.Hit(context);
            ScoreEffect.ShowScore(slot.transform.position, score, color, 1);

            // Chips gather at the tapped cell if its content is one of them; otherwise, as when a
            // coloured block was tapped, a random chip's cell is used.
            var gather = rest.Count == 0 || tapped is IChip t0 && cells.ContainsKey(t0) ? slot : cells[Utils.GetRandom(rest)!];
            var starts = rest.ToDictionary(c => c, c => c.transform.position);
            var end = gather.transform.position;
            IChip.Explode(end, 3, -20 * rest.Count);
            // Progress grows by 7 per second, so the flight takes about 0.14 seconds. The exit
            // test follows the move, so the last pass, clamped to 1, puts the chips exactly on the
            // end point.
            for (float t = 0; ; t += 7 * Time.deltaTime)
            {
                foreach (var c in rest)
                    if (Exists(c)) c.transform.position = Vector3.Lerp(starts[c], end, Math.Clamp(t, 0, 1));
                if (t > 1) break;
                yield return null;
            }
            if (rest.Count > 0)
            {
                var colour = rest[0] is IColored colored ? colored.color : color;
                if (combo?.bomb != null && FieldAssistant.main != null) FieldAssistant.main.Add(combo.bomb, gather, colour);
                foreach (var c in rest)
                    if (Exists(c)) c.transform.position = end;
            }
            // Spent while matching is still true, so the wait in SessionModes can't finish before
            // the move is counted.
            session.BurnMove();
        }
        finally { matching = false; }
    }

    IEnumerator MatchBomb(SessionInfo session, Slot slot, IChip bomb)
    {
        var partners = new Dictionary<Pair, IChip>();
        // When two sides give an equal pair, TryAdd keeps the first neighbour found.
        foreach (var side in Utils.straightSides)
            if (slot[side] is { } near && near.GetCurrentContent() is IChip other)
                partners.TryAdd(new Pair(bomb.name, other.name), other);
        // The order of bombMixes picks the mix when several neighbours qualify, not the order of
        // the sides.
        var mix = bombMixes.FirstOrDefault(m => m.mix != null && partners.ContainsKey(m.pair));
        matching = true;
        try
        {
            SetMode(PlayingMode.Matching);
            session.BurnMove();
            if (mix == null)
            {
                // The explosion is part of the move: the goal and move checks wait until it has resolved.
                matchDate++;
                slot.HitAndScore(new HitContext(slot, HitReason.Matching, 0));
                while (Exists(bomb) && bomb.destroying) yield return null;
                yield break;
            }
            mixTrick = true;
            var partner = partners[mix.pair];
            // The partner's cell is kept now because the chip is detached from it later, while the
            // cell still has to be hit.
            var from = partner.slot!;
            var a = from.transform.position;
            var b = slot.transform.position;
            for (float elapsed = 0; elapsed < 0.2f; elapsed += Time.deltaTime)
            {
                if (Exists(partner)) partner.transform.position = Vector3.Lerp(a, b, Math.Clamp(EasingFunctions.easeInOutQuad(elapsed / 0.2f), 0, 1));
                yield return null;
            }
            var mixObject = Content.Emit(mix.mix!);
            if (mixObject != null)
            {
                mixObject.transform.position = partner.transform.position;
                mixObject.Prepare(partner, bomb);
                var context = new HitContext(new[] { from, slot }, HitReason.Matching, 0);
                mixObject.Activate();
                matchDate++;
                // Both chips leave their cells before the hits, so those hits meet the cells
                // without them.
                from.DetachContent(partner);
                slot.DetachContent(bomb);
                from.Hit(context);
                slot.Hit(context);
                partner.Hide();
                bomb.Hide();
            }
            while (mixObject != null && Exists(mixObject)) yield return null;
        }
        finally { matching = false; }
    }

    /// <summary>The connected group of the cell's colour, by a depth-first fill over straight neighbours.</summary>
    public List<Slot> Matcher(List<Slot> all, Slot first)
    {
        // Content without a colour adds nothing, so a fresh call returns an empty list.
        if (first.GetCurrentContent() is not IColored colored) return all;
        all.Add(first);
        foreach (var (side, near) in first.nearSlot)
        {
            // The result list doubles as the visited set, which ends the recursion on loops;
            // callers therefore pass an empty list.
            if (!Utils.IsStraight(side) || near == null || !near.isActiveSlot || all.Contains(near)) continue;
            // Each step compares with the current cell's colour, not with that of the first cell.
            if (near.GetCurrentContent() is IColored c && ItemColorUtils.IsMatchWith(colored.color, c.color)) Matcher(all, near);
        }
        return all;
    }
}
