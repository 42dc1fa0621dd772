/*
 * Turns a drag into a swap and decides what comes of it. Control finds the pressed cell and the
 * direction, SwapByPlayer checks the playing mode, and SwapByPlayerRoutine animates the exchange,
 * then sets off a mix, keeps a swap that matches or slides the chips back. The swaping flag spans
 * that routine, blocking a second swap and keeping the rule from counting as at rest. SessionModes
 * drives the rule between swaps: Matching resolves what FindSolutions returns, and Wait first
 * checks whether another mode is due. matchTrick counts matches and mixes across a cascade until
 * Wait settles.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.Board;

/// <summary>The classic rule: drag a chip onto a neighbour; a swap that makes a line or square is resolved, any other slides back.</summary>
public partial class MatchThreeSwapRule : LevelRule, IDefault, ISounded
{
    public IEffect? bombAwakeEffect;
    /// <summary>
    /// Tried in list order, and the first that fits a match is used.
    /// </summary>
    public List<Combination> combinations = new();
    /// <summary>
    /// Lets a chip be swapped with a cell that holds none, so code handling a swap must expect a
    /// null chip on one side.
    /// </summary>
    public bool oneChipsSwaps;
    public List<BombMix> bombMixes = new();
    public bool squares = true;
    public bool swapOnlyInWaitMode;
    /// <summary>
    /// Compared with a progress that grows by SwapVelocity per second: at the fallback velocity of
    /// 1.5, a swap takes about 0.2 / 1.5 = 0.13 seconds.
    /// </summary>
    public float swap_duration = 0.2f;
    public float hint_delay = 10;
    public int matchTrick;
    public BoxCollider2D? hit;
    public Vector2 startPoint;
    /// <summary>
    /// The cell a drag started from; null means that further movement is ignored until the next
    /// press.
    /// </summary>
    public Slot? pressedSlot;
    public bool swaping;

    /// <summary>The two cells of the last successful swap, the dragged one first.</summary>
    public static List<Slot> lastSwaped => BoardStatics.State.lastSwaped;

    public IEnumerable<string> GetSoundNames()
    {
        yield return "SwapBegin";
        yield return "SwapFailed";
    }

    float SwapVelocity => Project.main?.goalVariableAsset?.chipSwapVelocity ?? 1.5f;

    public override void Control(bool isBegan, bool isPress, bool IsOverUI, Vector2 point)
    {
        if (isBegan)
        {
            // A press that begins over the interface clears the cell, so dragging off it onto the
            // board starts no swap.
            if (IsOverUI) { pressedSlot = null; return; }
            startPoint = point;
            hit = Physics2D.OverlapPoint(point);
            pressedSlot = hit != null ? hit.GetComponent<Slot>() : null;
        }
        if (isPress && pressedSlot != null && !IsOverUI)
        {
            var drag = point - startPoint;
            // With the fallback offset of 0.7 the drag must be longer than 0.35. Until then
            // pressedSlot is kept and the next call measures again from startPoint.
            float so = Project.main?.slot_offset ?? 0.7f;
            // Half a cell exactly is not yet a drag; the small margin keeps rounding of positions from deciding.
            if (drag.Length() <= 0.5f * so + 1e-4f) return;
            foreach (var side in Utils.straightSides)
            {
                var axis = new Vector2(Utils.X(side), Utils.Y(side));
                float cos = Vector2.Dot(Vector2.Normalize(drag), axis);
                // Accepts a side within 45 degrees of the drag: (0.5, 0.1) has a cosine of 0.98
                // with axis (1, 0) and 0.20 with (0, 1). An exact diagonal passes for two sides,
                // and the swaping flag then makes Refused turn the second away.
                if (cos >= MathF.Cos(MathF.PI / 4) - 1e-6f && pressedSlot.chip != null) SwapByPlayer(pressedSlot, side);
            }
            // One press gives at most one drag, even when the swap was refused.
            pressedSlot = null;
        }
    }

    public void SwapByPlayer(Slot slot, Side side)
    {
        var neighbour = slot[side];
        if (neighbour == null) return;
        var m = GetMode();
        // Waiting mode is accepted in any case; Matching and Gravity are accepted too unless
        // swapOnlyInWaitMode is set. Other modes ignore the drag.
        if (m == PlayingMode.Wait || !swapOnlyInWaitMode && (m == PlayingMode.Matching || m == PlayingMode.Gravity))
            StartRoutine(SwapByPlayerRoutine(slot, neighbour));
    }

    public override bool IsResting() => base.IsResting() && !swaping;

    /// <summary>
    /// True means the swap must not start. When it returns false, chips holds the chip of a and
    /// then of b, and one of them may be null under oneChipsSwaps.
    /// </summary>
    bool Refused(Slot? a, Slot? b, out IChip?[] chips)
    {
        chips = new IChip?[2];
        var session = SessionInfo.current;
        if (session == null || !session.isPlaying) return true;
        if (session.GetMovesCount() <= 0) return true;
        if (swaping) return true;
        if (a == null || b == null || a == b) return true;
        if (!Slot.allActive.ContainsKey(a.position) || !Slot.allActive.ContainsKey(b.position)) return true;
        var ca = a.GetCurrentContent();
        var cb = b.GetCurrentContent();
        // With oneChipsSwaps one chip is enough, but neither cell may have a block; otherwise both
        // contents must be chips.
        if (oneChipsSwaps)
        {
            if (ca is not IChip && cb is not IChip) return true;
            if (a.block != null || b.block != null) return true;
        }
        else if (ca is not IChip || cb is not IChip) return true;
        if (a.chip is ICannotSwap || b.chip is ICannotSwap) return true;
        if (a.modifiers.Any(x => x is IModifierBlockChip) || b.modifiers.Any(x => x is IModifierBlockChip)) return true;
        chips = [a.chip, b.chip];
        foreach (var c in chips)
        {
            if (c == null) continue;
            // A chip that is being destroyed, is falling or sits in a cell closed to input cannot
            // be swapped.
            if (c.slot == null || !Slot.IsInteractive(c.slot) || c.destroying || c.falling) return true;
        }
        return false;
    }

    // The first mix of the two kinds, in either order; looked up on every swap, so without a pair per entry.
    BombMix? MixOf(string first, string second)
    {
        foreach (var m in bombMixes)
            if (m.Joins(first, second)) return m;
        return null;
    }

    /// <summary>
    /// Nothing waits between the Refused test and setting swaping, so two routines started together
    /// cannot both get through.
    /// </summary>
    public IEnumerator SwapByPlayerRoutine(Slot a, Slot b)
    {
        if (Refused(a, b, out var chips)) yield break;
        var session = SessionInfo.current!;
        swaping = true;
        SessionGate.Enable();
        var posA = a.transform.position;
        var posB = b.transform.position;
        float progress = 0;
        // A mix needs two chips, so a swap with an empty cell goes straight to the ordinary
        // branch.
        var mix = chips[0] != null && chips[1] != null ? MixOf(chips[0]!.name, chips[1]!.name) : null;
        sound?.Play("SwapBegin");
        var solutions = new List<Solution>();
        bool success;

        if (mix?.mix != null)
        {
            // With exactly one NodeBomb the two chips change cells and cross over; with none or
            // two, the first chip alone slides onto the second and the cells keep their chips.
            bool oneCake = chips.Count(c => c is NodeBomb) == 1;
            if (oneCake)
            {
                a.chip = chips[1];
                b.chip = chips[0];
            }
            while (progress < swap_duration)
            {
                float t = Math.Clamp(EasingFunctions.easeInOutQuad(progress / swap_duration), 0, 1);
                if (oneCake)
                {
                    chips[0]!.transform.position = posA + (posB - posA) * t;
                    chips[1]!.transform.position = posB + (posA - posB) * t;
                }
                else chips[0]!.transform.position = posA + (posB - posA) * t;
                yield return null;
                progress += Time.deltaTime * SwapVelocity;
            }
            var mixObject = Content.Emit(mix.mix);
            if (mixObject != null)
            {
                mixObject.transform.position = b.transform.position;
                // Set before Prepare and Activate, so that anything they trigger already sees the
                // cells of this swap.
                lastSwaped.Clear();
                lastSwaped.AddRange([a, b]);
                mixObject.Prepare(chips[0]!, chips[1]!);
                var context = new HitContext(new[] { a, b }, HitReason.Matching, 0);
                mixObject.Activate();
                matchDate++;
                if (oneCake)
                {
                    var cake = chips.First(c => c is NodeBomb)!;
                    // Just the NodeBomb's cell is hit, and just that chip is detached and hidden;
                    // the other chip is left to the mix object.
                    cake.slot?.Hit(context);
                    cake.slot?.DetachContent(cake);
                    cake.Hide();
                }
                else
                {
                    a.Hit(context);
                    b.Hit(context);
                    foreach (var c in chips)
                    {
                        c!.slot?.DetachContent(c);
                        c.Hide();
                    }
                }
            }
            matchTrick++;
            Project.onSwapSuccess.Invoke();
            session.BurnMove();
            session.swapEvent++;
            while (mixObject != null && Exists(mixObject)) yield return null;
            success = true;
        }
        else
        {
            while (progress < swap_duration)
            {
                PlaceSwapping(chips, posA, posB, progress);
                yield return null;
                progress += Time.deltaTime * SwapVelocity;
            }
            if (chips[0] != null) chips[0]!.transform.position = posB;
            if (chips[1] != null) chips[1]!.transform.position = posA;
            // The cells change hands after the animation but before the analysis, because
            // MatchAnaliz reads the live cells.
            a.chip = chips[1];
            b.chip = chips[0];

            int sum = 0;
            // Each cell is analysed by itself, so one match through both would be listed twice;
            // MatchSolutions drops the repeat, as its cells are already unmarked.
            foreach (var s in new[] { MatchAnaliz(a), MatchAnaliz(b) })
            {
                if (s == null) continue;
                solutions.Add(s);
                sum += s.count;
            }
            success = sum > 0;
            if (success)
            {
                Project.onSwapSuccess.Invoke();
                session.BurnMove();
                session.swapEvent++;
            }
            else
            {
                sound?.Play("SwapFailed");
                // Plays the same path backwards by lowering progress to zero. The cells get their
                // own chips back after the slide, and no move is burnt.
                while (progress > 0)
                {
                    PlaceSwapping(chips, posA, posB, progress);
                    yield return null;
                    progress -= Time.deltaTime * SwapVelocity;
                }
                if (chips[0] != null) chips[0]!.transform.position = posA;
                if (chips[1] != null) chips[1]!.transform.position = posB;
                b.chip = chips[1];
                a.chip = chips[0];
            }
        }

        swaping = false;
        SessionGate.Enable();
        if (!success) yield break;
        // GetCenteredSlot prefers these cells, so a special chip is born where the player swapped.
        lastSwaped.Clear();
        lastSwaped.AddRange([a, b]);
        // From Wait, the change of mode makes SessionModes search the whole board again. In other
        // modes the matches found here are resolved directly; after a mix that list is empty and
        // nothing is matched.
        if (GetMode() == PlayingMode.Wait) SetMode(PlayingMode.Matching);
        else yield return MatchSolutions(solutions);
    }

    void PlaceSwapping(IChip?[] chips, Vector3 posA, Vector3 posB, float progress)
    {
        // progress can overshoot the duration by part of a frame, hence the clamp. At 0.1 of 0.2
        // the easing gives 0.5 and both chips are at the midpoint. A duration of zero does not
        // reach this division, since both loops calling it are skipped.
        float t = Math.Clamp(EasingFunctions.easeInOutQuad(Math.Clamp(progress / swap_duration, 0, 1)), 0, 1);
        if (chips[0] != null) chips[0]!.transform.position = posA + (posB - posA) * t;
        if (chips[1] != null) chips[1]!.transform.position = posB + (posA - posB) * t;
    }

    public override IEnumerator SessionModes(PlayingMode playingMode)
    {
        switch (playingMode)
        {
            case PlayingMode.Matching:
                {
                    var found = FindSolutions();
                    if (found.Count > 0) yield return MatchSolutions(found);
                    break;
                }
            case PlayingMode.Wait:
                {
                    // The checks run in order, and the first that applies yields its mode and ends
                    // the routine. Leaving early skips the reset below, so matchTrick keeps
                    // growing through a cascade.
                    if (Game.Contents.IngredientHolderExtension.CheckIngredientsInHolder()) { yield return PlayingMode.Matching; yield break; }
                    if (IsWaitingFall()) { yield return PlayingMode.Gravity; yield break; }
                    if (IsThereAnySolutions()) { yield return PlayingMode.Matching; yield break; }
                    var session = SessionInfo.current;
                    if (session != null && session.IsCompleteTarget() && !targetIsReached) { yield return PlayingMode.TargetChecking; yield break; }
                    // Six to nine matches give Multimatch and ten or more give Megamatch; five or
                    // fewer pass in silence.
                    if (matchTrick > 9) Feedback.Play("Megamatch");
                    else if (matchTrick > 5) Feedback.Play("Multimatch");
                    matchTrick = 0;
                    // The hint routine ends by itself once the mode leaves Wait. A delay of zero
                    // or less turns hints off.
                    if (hint_delay > 0) StartRoutine(ShowHint());
                    break;
                }
        }
    }
}
