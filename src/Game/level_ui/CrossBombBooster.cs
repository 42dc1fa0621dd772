/*
 * Turns one tap into a cross bomb blast. Logic lights the coloured cells and waits; OnClick stores
 * the tapped cell in the slot field, which the wait polls until it is a target or the booster is
 * cancelled. EmitBomb then runs as its own routine, so Logic ends the booster without waiting for
 * the blast.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>The cross bomb: places a cross bomb of the tapped chip's colour in the cell and sets it off.</summary>
public class CrossBombBooster : IMultipleUseBooster
{
    public string clickAudio = "";
    public Slot? slot;

    public override string FirstMessage() => FirstMessagePhrase();

    public override IEnumerator Logic()
    {
        var targets = ClickBoosterTargets.Collect(false);
        ClickBoosterTargets.Begin(targets, OnClick);
        yield return ClickBoosterTargets.WaitForTarget(this, targets, () => slot);
        ClickBoosterTargets.End(targets, OnClick);
        if (!canceled && slot != null)
        {
            var bomb = Content.GetPrefab<CrossBomb>((Func<CrossBomb, bool>?)null);
            // The cell and its colour go in as arguments because the field is cleared below while
            // the routine is still running.
            if (bomb != null) StartRoutine(EmitBomb(slot, bomb, slot.color));
            ClickBoosterTargets.AdvanceMatchDate();
        }
        slot = null;
        ClickBoosterTargets.ClearMode();
    }

    public void OnClick(Slot? tapped)
    {
        if (tapped == null) return;
        // A cell outside the targets is stored as well, but the wait goes on until a listed one
        // replaces it.
        slot = tapped;
        if (clickAudio.Length > 0) FrameworkAudio.Shot(clickAudio);
    }

    public IEnumerator EmitBomb(Slot slot, IChip bombReference, ItemColor color)
    {
        var content = slot.GetCurrentContent();
        if (content is not IDestroyable) yield break;
        // The chip under a layered block is remembered before the bomb takes the cell, so it can
        // be attached again after the blast.
        IChip? kept = content is IBlock block && content is ILayered && block.CanItContainChip() ? slot.chip : null;
        var field = FieldAssistant.main;
        if (field == null) yield break;
        var placed = field.AddBomb(bombReference, slot, color);
        if (placed == null) yield break;
        placed.birthDate--;
        yield return null;
        // The bomb may have gone or begun its destruction during the frame's wait; the cell then
        // takes a plain matching hit instead.
        if (placed is IDestroyable { destroying: false } && Engine.Object.Exists(slot))
        {
            slot.HitAndScore(new HitContext(slot, HitReason.BombExplosion, 0));
            yield return null;
            if (!Engine.Object.Exists(slot)) yield break;
            if (content is ILayered)
            {
                // Layered content that outlived the blast returns first, then the chip it held.
                if (Engine.Object.Exists(content)) slot.AttachContent(content);
                if (kept != null && Engine.Object.Exists(kept)) slot.AttachContent(kept);
            }
            else if (Engine.Object.Exists(content) && content.slot == slot && !((IDestroyable)content).destroying)
            {
                // Only a content that is still in the cell takes its extra hit.
                content.Hit(null);
            }
        }
        else if (Engine.Object.Exists(slot)) slot.HitAndScore(new HitContext(slot, HitReason.Matching, 0));
    }
}
