/*
 * Keeps the cake's real colour in a field that hides the base one, while the colour the board
 * reads stays Unknown whatever is assigned to it. Setup paints the chip from that field, and
 * GetTargets hands it to the base class.
 */
using System.Xml.Linq;
using Game.Board;

namespace Game.Chips;

/// <summary>A cake that reads as uncoloured on the board but keeps the colour it destroys.</summary>
public class NodeGrayBomb : NodeBomb, IColored, INeedToBeSetup
{
    public new ItemColor targetColor = ItemColor.Unknown;

    public ItemColor color
    {
        get => ItemColor.Unknown;
        set => targetColor = value;
    }

    protected override ItemColor OwnColor => targetColor;

    public override List<Slot> GetTargets(IChip? secondChip)
    {
        // Base code sees only its own field, so the colour is copied down before the base picks
        // its targets.
        base.targetColor = targetColor;
        return base.GetTargets(secondChip);
    }

    public void OnSetup(Slot target)
    {
        targetColor = SpecialChipColor.Choose(targetColor);
        Repaint(this, targetColor);
    }

    public void OnSetupByContentInfo(Slot target, SlotContent info)
    {
        targetColor = info["color"].ItemColor;
        Repaint(this, SpecialChipColor.Choose(targetColor));
    }

    public override void Serialize(XElement element) => SpecialChipColor.Write(element, targetColor);
    public override void Deserialize(XElement element, SlotContent info) => SpecialChipColor.Read(element, info);
}
