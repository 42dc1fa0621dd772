/*
 * Breaks through the destroy event: Initialize subscribes, the listener compares colours, and
 * NeighbourHitRule decides on the hit for a piece of the same colour. The colour comes from the
 * level info, or from the session's mask when OnSetup is used.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>An unswappable coloured stone that breaks when a chip of its own colour is matched next to it.</summary>
public class ColorStone : IChip, IColored, IDestroyable, INeedToBeSetup, ICannotSwap, ICannotMatch
{
    ItemColor _color = ItemColor.Unknown;

    public ItemColor color { get => _color; set => _color = value; }
    public int destroyReward => 3;
    public IEnumerator Destroying() { yield break; }

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        // Must mirror Initialize, or the event would still reach a stone that has been killed.
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        if (x is not IColored c || c.color != color) return;
        NeighbourHitRule.Apply(this, x);
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => Repaint(this, info["color"].ItemColor);

    public void OnSetup(Slot slot)
    {
        // With no session or no colours in play the stone keeps its present colour.
        if (SessionInfo.current is { colorMask.Count: > 0 } session)
            Repaint(this, Utils.GetRandom(session.colorMask.Values.ToList()));
    }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Fills the info, not the stone; the colour reaches the stone when OnSetupByContentInfo reads
    /// that info.
    /// </summary>
    public override void Deserialize(XElement element, SlotContent info) => SavedAttribute.Color(element, info);
}
