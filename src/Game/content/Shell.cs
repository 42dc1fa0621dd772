/*
 * Answers matches beside a shell of several cells by placing new chips on the board. Setup lists
 * the cells that border the shell, and the destroy event handler hits the shell when a matched
 * chip stands in one of them. Hit plays its animation and sound and calls EditPearl, which picks a
 * random plain chip's cell and adds the reference chip there, at once or when the flight lands.
 * The subscription made in Initialize ends in OnKill.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A permanent shell over several cells: each hit sends its reference chip flying onto a random plain chip.</summary>
public class Shell : IBigBlock, INeedToBeSetup
{
    public NodeEffect? nodeEffect;
    public Transform? emitter;
    public IChip? reference;
    public List<Slot> hitterSlots = new();
    /// <summary>
    /// Context of the last match that counted, compared by reference.
    /// </summary>
    HitContext? lastMatch;

    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        // The shell spans all these slots, so each must let go of it.
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        if (slot == null || slot.GetCurrentContent() is ILock) return;
        if (x.context is not { reason: HitReason.Matching } || x is not IChip || x.slot == null || !hitterSlots.Contains(x.slot)) return;
        // One match beside the shell is one hit, however many of its chips touch it.
        if (ReferenceEquals(x.context, lastMatch)) return;
        lastMatch = x.context;
        slot.HitAndScore(null);
    }

    public override int Hit(HitContext? context)
    {
        animator?.Play("Hit");
        sound?.Play("Hit");
        EditPearl();
        return base.Hit(context);
    }

    public void EditPearl()
    {
        if (reference == null) return;
        var cells = Slot.allActive.Values.Where(s => s.GetCurrentContent() is IChip { destroying: false } c && c is IDefaultSlotContent).ToList();
        var cell = Utils.GetRandom(cells);
        // With no plain chip on the board the hit brings no new chip.
        if (cell == null) return;
        if (nodeEffect == null || emitter == null || Content.Emit(nodeEffect) is not { } flight)
        {
            FieldAssistant.main?.Add(reference, cell, ItemColor.Unknown);
            return;
        }
        if (FieldAssistant.main?.sceneFolder is { } folder) flight.transform.SetParent(folder, false);
        BoardTransforms.Reset(flight.transform);
        flight.transform.position = emitter.position;
        flight.target = cell.transform;
        // A local copy, so the chip that lands is the one set at launch even if the field changes.
        var chip = reference;
        flight.onReach += () => FieldAssistant.main?.Add(chip, cell, ItemColor.Unknown);
        flight.Play();
    }

    void Setup()
    {
        hitterSlots.Clear();
        // Cells of the shell and repeats are skipped, and corners do not count: a 2x2 shell with
        // all neighbours present gets 8 cells.
        foreach (var s in slots)
            foreach (var side in Utils.straightSides)
                if (Slot.HasSlot(s.position + side) is { } n && !slots.Contains(n) && !hitterSlots.Contains(n)) hitterSlots.Add(n);
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Setup();
    public void OnSetup(Slot slot) => Setup();
    public override IEnumerable<string> GetAnimationNames() => ["Hit"];
    public override IEnumerable<string> GetSoundNames() => ["Hit"];
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
