/*
 * Loses layers to hits that NeighbourHitRule lets through and, once destroyed, spreads along its
 * ribbons. Setup fills directions, colour and layer from the level data and shows the matching
 * ribbon objects. Destroying visits the tied sides in turn, cuts each neighbouring gift to its
 * last layer and hits it, so the chain goes on through that gift's own Destroying. Serialize and
 * Deserialize carry the same values to and from XML.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A wrapped gift peeled by neighbouring matches; when it goes, the gifts its ribbons reach go too.</summary>
public class RibbonsWithBows : IBlock, IColored, ILayered, IDestroyable, INeedToBeSetup, ICannotMatch, ICannotSwap
{
    public SpriteRenderer? iconRenderer;
    public Sprite?[] sprites = [];
    public GameObject? top, bottom, left, right;
    int _layer = 1;
    ItemColor _color = ItemColor.Unknown;
    public Dictionary<Side, bool> directions = new() { [Side.Top] = false, [Side.Bottom] = false, [Side.Left] = false, [Side.Right] = false };

    /// <summary>
    /// One fixed order for saving, loading and the chain, independent of the dictionary's.
    /// </summary>
    static readonly Side[] order = [Side.Top, Side.Bottom, Side.Left, Side.Right];

    public int layer { get => _layer; set => _layer = value; }
    public ItemColor color { get => _color; set => _color = value; }
    public int GetLayerCount() => 5;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        if (NeighbourHitRule.Passes(this, x)) slot!.HitAndScore(null);
    }

    public void OnChangeLayer(int layer) => LayeredContent.Show(iconRenderer, sprites, layer);

    public IEnumerator Destroying()
    {
        yield return new WaitForSeconds(0.2f);
        // The gift may have lost its slot during the wait, and the sides are counted from it.
        if (slot == null) yield break;
        foreach (var side in order)
        {
            if (!directions[side]) continue;
            if (Slot.HasSlot(slot.position + side) is not { } cell || cell.GetCurrentContent() is not RibbonsWithBows tied) continue;
            // Two gifts can be tied to each other; the one already going must not be hit again.
            if (tied.destroying) continue;
            // A gift with 4 layers left is set to 1, so the single hit below is enough.
            tied.layer = 1;
            cell.HitAndScore(null);
        }
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        foreach (var side in order) directions[side] = info[side.ToString()].Float == 1;
        color = info["color"].ItemColor;
        layer = LayeredContent.Read(info);
        Repaint(this, color);
        OnChangeLayer(layer);
        right?.SetActive(directions[Side.Right]);
        top?.SetActive(directions[Side.Top]);
        left?.SetActive(directions[Side.Left]);
        bottom?.SetActive(directions[Side.Bottom]);
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element)
    {
        foreach (var side in order) element.SetAttributeValue(side.ToString(), directions[side] ? "true" : "false");
        LayeredContent.Save(element, layer);
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        // A missing attribute keeps the level's value; text other than exactly true, such as True,
        // is stored as 0, which setup reads as no ribbon.
        foreach (var side in order)
            if (element.Attribute(side.ToString()) is { } a) info[side.ToString()].Float = a.Value == "true" ? 1 : 0;
        LayeredContent.Load(element, info);
        SavedAttribute.Color(element, info);
    }
}
