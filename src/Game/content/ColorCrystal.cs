/*
 * Listens to pieces about to be destroyed and takes a hit when a matching chip of its current
 * colour goes beside one of its cells. The listener passes the chip's hit context to the slot, and
 * Hit uses that context to ignore repeats. ColorCrystalReaction calls NextColor after a move, so
 * the colour that wears the crystal down changes with it. Color and layer together choose the
 * picture, which has to be redrawn through ShowPicture when either changes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A five-layer block over several cells whose colour changes every move; only matches of its colour wear it.</summary>
public partial class ColorCrystal : IBigBlock, ILayered, IDestroyable, ICannotSwap, INeedToBeSetup
{
    int _layer = 5;
    ItemColor _color = ItemColor.Red;
    public IEffect? layerChangeEffect;
    public SpriteRenderer? layerRenderer;
    public List<InfoData> datas = new();
    HitContext? lastContext;
    /// <summary>
    /// Tells "no hit yet" apart from a remembered null context; without it a first hit with a null
    /// context would equal the initial lastContext and be ignored.
    /// </summary>
    bool wasHit;

    public static readonly ItemColor[] RandomColors = [ItemColor.Red, ItemColor.Yellow, ItemColor.Green, ItemColor.Blue];

    public int layer { get => _layer; set => _layer = value; }
    public ItemColor color { get => _color; set => _color = value; }
    public int GetLayerCount() => 5;
    public int destroyLayerReward => 1;
    public int destroyReward => 1;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        // The event would otherwise go on calling a crystal that has been killed.
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        if (destroying || x is not IChip || x is ICannotMatch || x is not IColored c || c.color != color) return;
        // One covered cell at a distance under 2 from the chip is enough; a chip that has already
        // left its slot never qualifies.
        if (!slots.Exists(s => x.slot != null && NeighbourHitRule.Distance(s, x.slot) < 2)) return;
        if (!NeighbourRule.ReasonPasses(x)) return;
        slot?.HitAndScore(x.context);
    }

    public override int Hit(HitContext? context)
    {
        if (wasHit && ReferenceEquals(context, lastContext)) return 0;
        int result = base.Hit(context);
        // The context is remembered only if it is the crystal's current one after the base call; a
        // hit that was not taken up can be tried again with the same context.
        if (this.context == context) { lastContext = context; wasHit = true; }
        return result;
    }

    public void OnChangeLayer(int layer)
    {
        try
        {
            sound?.Play("Hit");
            ShowPicture();
            if (IEffect.EmitOnBoard(layerChangeEffect, transform.position) is not { } effect) return;
            effect.Repaint(color);
            effect.killAfterLifetime = true;
            effect.Play();
        }
        catch (Exception)
        {
            // A missing picture or effect leaves the crystal as it was drawn.
        }
    }

    void ShowPicture()
    {
        // A colour without an entry in datas keeps the picture already shown.
        var data = datas.Find(d => d.color == color);
        if (data != null) LayeredContent.Show(layerRenderer, data.sprites, layer);
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        yield break;
    }

    /// <summary>The next colour of the cycle; a colour outside it starts the cycle again.</summary>
    public void NextColor()
    {
        int i = Array.IndexOf(RandomColors, color);
        // From Blue, at index 3, (3 + 1) % 4 gives 0 and the cycle returns to Red.
        color = i < 0 ? ItemColor.Red : RandomColors[(i + 1) % RandomColors.Length];
        ShowPicture();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        var c = info["color"].ItemColor;
        // A colour outside the cycle is replaced by a random one from it, so NextColor has a place
        // to go on from.
        color = RandomColors.Contains(c) ? c : Utils.GetRandom(RandomColors.ToList());
        layer = 5;
        ShowPicture();
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("color", ((int)color).ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, SlotContent info) => SavedAttribute.Color(element, info);
}
