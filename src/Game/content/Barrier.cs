using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Bars on chosen sides of a cell that cut its links; a bomb blast next to it removes them.</summary>
public partial class Barrier : ISlotModifier, INeedToBeSetup, IDestroyable
{
    public List<BarrierSide> barrierSides = new();
    public Dictionary<Side, bool> directions = new() { [Side.Top] = false, [Side.Bottom] = false, [Side.Left] = false, [Side.Right] = false };

    static readonly string[] keys = ["Top", "Bottom", "Left", "Right"];
    static readonly Side[] keySides = [Side.Top, Side.Bottom, Side.Left, Side.Right];

    public bool this[Side side]
    {
        get => directions.TryGetValue(side, out var v) && v;
        set => directions[side] = value;
    }

    public int destroyReward => 3;
    public IEnumerator Destroying() { yield break; }

    bool AnyBarred => directions.Values.Any(v => v);

    public override int Hit(HitContext? context)
    {
        if (!AnyBarred || context is not { reason: HitReason.BombExplosion } || slot == null) return 0;
        if (context.group is { } group)
        {
            // The neighbour by position: the bar itself has cut the link.
            bool Holds(Side s) => Slot.HasSlot(slot.position + s) is { } n && group.Contains(n);
            if (Holds(Side.Left) || Holds(Side.Right)) { SetSide(Side.Left, false); SetSide(Side.Right, false); }
            if (Holds(Side.Top) || Holds(Side.Bottom)) { SetSide(Side.Top, false); SetSide(Side.Bottom, false); }
        }
        else
            foreach (var s in keySides) SetSide(s, false);
        UpdateBarriers();
        CalculateFallingSlots();
        return 0;
    }

    /// <summary>Sets one bar, and the matching bar of a barrier across that edge.</summary>
    public void SetSide(Side side, bool value)
    {
        directions[side] = value;
        if (slot == null || !keySides.Contains(side)) return;
        var other = Slot.HasSlot(slot.position + side);
        if (other is not { isActiveSlot: true } || other.modifiers.OfType<Barrier>().FirstOrDefault() is not { } barrier) return;
        barrier.directions[Utils.MirrorSide(side)] = value;
        barrier.UpdateBarriers();
        barrier.CalculateFallingSlots();
    }

    public void UpdateBarriers()
    {
        foreach (var (side, barred) in directions)
        {
            var entry = barrierSides.Find(b => b.side == side);
            if (entry?.obj == null) continue;
            // A bottom or right bar leaves the shared edge to the neighbour's top or left bar, but only when that bar is
            // there to show it: a barred edge is never left undrawn.
            bool shared = side is Side.Bottom or Side.Right && slot != null && Slot.HasSlot(slot.position + side) is { isActiveSlot: true } other
                && other.modifiers.OfType<Barrier>().FirstOrDefault() is { } next && next[Utils.MirrorSide(side)];
            entry.obj.SetActive(barred && !shared);
        }
    }

    /// <summary>Links the cell again with every active neighbour across an unbarred side.</summary>
    public void CalculateFallingSlots()
    {
        if (slot == null) return;
        foreach (var side in keySides)
        {
            if (this[side] || Slot.HasSlot(slot.position + side) is not { isActiveSlot: true } other) continue;
            // A bar on the neighbour's side of the edge still holds.
            if (other.modifiers.OfType<Barrier>().FirstOrDefault() is { } b && b[Utils.MirrorSide(side)]) continue;
            slot.nearSlot[side] = other;
            other.nearSlot[Utils.MirrorSide(side)] = slot;
            LinkCuts.RecomputeFalling(slot);
            LinkCuts.RecomputeFalling(other);
        }
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        for (int i = 0; i < keys.Length; i++) directions[keySides[i]] = info[keys[i]].Bool;
        UpdateBarriers();
    }

    public void OnSetup(Slot slot) => UpdateBarriers();

    public override void Serialize(XElement element)
    {
        for (int i = 0; i < keys.Length; i++) element.SetAttributeValue(keys[i], this[keySides[i]] ? "true" : "false");
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        for (int i = 0; i < keys.Length; i++)
            if (element.Attribute(keys[i])?.Value is { } v && bool.TryParse(v, out bool b)) info[keys[i]].Bool = b;
    }
}
