/*
 * Gives the cake a colour that NodeBomb reads through IColored, so Mixing prefers it, when
 * physical, over the partner's; both setup paths pass it through SpecialChipColor.Choose before
 * repainting.
 */
using System.Xml.Linq;
using Game.Board;

namespace Game.Chips;

/// <summary>A cake with a colour of its own: it destroys the cells of that colour.</summary>
public class ColoredNodeBomb : NodeBomb, IColored, INeedToBeSetup
{
    public ItemColor _color = ItemColor.Unknown;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public void OnSetup(Slot target) => Repaint(this, SpecialChipColor.Choose(_color));

    public void OnSetupByContentInfo(Slot target, SlotContent info)
    {
        // Must be read first, as the repaint works from this field.
        _color = info["color"].ItemColor;
        Repaint(this, SpecialChipColor.Choose(_color));
    }

    public override void Serialize(XElement element) => SpecialChipColor.Write(element, color);
    public override void Deserialize(XElement element, SlotContent info) => SpecialChipColor.Read(element, info);
}
