/*
 * Manages a crate whose bottles are broken one at a time, chosen by colour or by the position of a
 * blast. A neighbouring coloured chip that starts to be destroyed sets _targetColor and hits the
 * anchor cell; Hit picks an index, and DestroyBottle hides that bottle, announces it and lowers
 * the layer. At layer 0 the crate is killed. The goal listens to the announcement and reads the
 * colour through GetIcon, so _targetColor must be current by then.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A 2 x 2 crate of coloured bottles: matches break a bottle of their colour, blasts the bottle of the quarter they hit.</summary>
public class LargeWoodAndColorBottle : IBigBlock, ILayered, IDestroyable, INeedToBeSetup, ILimitedExpolde
{
    public GameObject? icon;
    public List<ColorBottleInfo> bottles = new();
    /// <summary>
    /// Serves two purposes: the colour wanted by the next match hit, and after a break the colour
    /// of the broken bottle.
    /// </summary>
    public ItemColor _targetColor = ItemColor.Unknown;
    int _layer = 4;
    /// <summary>
    /// Compared by reference, so one context object reaching the crate through several cells or
    /// chips breaks at most one bottle.
    /// </summary>
    HitContext? lastContext;

    public const string bottleColorKeyFormat = "bottle_{0}";

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 4;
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
        // Each covered cell must release the crate, not just the anchor, or the others would keep
        // a reference to it.
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    public bool HasColor(ItemColor color) => bottles.Exists(b => b.unbroken && b.color == color);

    void OnChipPrepareToDestroyed(ISlotContent c)
    {
        if (destroying || c is not IChip || c is ICannotMatch || c is not IColored colored) return;
        if (!slots.Exists(s => NeighbourRule.Distance(s, c.slot) <= 1)) return;
        if (!NeighbourRule.ReasonPasses(c) || !HasColor(colored.color)) return;
        // Must be set before the hit, because Hit's default case selects the bottle by this
        // colour.
        _targetColor = colored.color;
        slot?.HitAndScore(c.context);
    }

    public override int Hit(HitContext? context)
    {
        if (destroying) return 0;
        if (!bottles.Exists(b => b.unbroken) || ReferenceEquals(context, lastContext)) return 0;
        lastContext = context;
        int first = bottles.FindIndex(b => b.unbroken);
        switch (context)
        {
            case { reason: HitReason.PointExplosion }:
                return DestroyBottle(first);
            case { reason: HitReason.BombExplosion, group: { } group }:
                int chosen = first;
                if (context.index >= 0 && context.index < group.Length && group[context.index] is { } cell && slot != null)
                {
                    bool row = cell.y == slot.y, column = cell.x == slot.x;
                    // With the anchor at (3, 4), a blast on (3, 4) picks bottle 0, (4, 4) bottle
                    // 1, (3, 5) bottle 2 and (4, 5) bottle 3. If that bottle is already broken,
                    // the first unbroken one is taken.
                    chosen = row ? (column ? 0 : 1) : (column ? 2 : 3);
                    if (chosen >= bottles.Count || !bottles[chosen].unbroken) chosen = first;
                }
                return DestroyBottle(chosen);
            default:
                int i = bottles.FindIndex(b => b.unbroken && (_targetColor == ItemColor.Unknown || b.color == _targetColor));
                return i < 0 ? 0 : DestroyBottle(i);
        }
    }

    public int DestroyBottle(int i)
    {
        if (i < 0 || i >= bottles.Count || !bottles[i].unbroken) return 0;
        bottles[i].bottle!.SetActive(false);
        _targetColor = bottles[i].color;
        // Listeners run while layer still holds the old number. The crate's own listener ignores
        // this call, since a crate is not an IChip.
        Project.onSlotContentPrepareToDestroy.Invoke(this);
        layer--;
        // Breaking four bottles one by one returns 1, 1, 1 and then 3.
        if (layer > 0) return destroyLayerReward;
        Kill();
        return destroyReward;
    }

    /// <summary>The sprite of the colour looked for now: after a break, the colour of that bottle.</summary>
    public Sprite? GetIcon() => icon?.GetComponent<SetSpriteColor>()?.GetSprite(_targetColor);

    /// <summary>
    /// Empty because DestroyBottle already hides the bottle and announces the break.
    /// </summary>
    public void OnChangeLayer(int layer) { }
    public IEnumerator Destroying() { yield break; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info["layer"].Int;
        for (int i = 0; i < layer && i < bottles.Count; i++)
        {
            var c = info[string.Format(CultureInfo.InvariantCulture, bottleColorKeyFormat, i)].ItemColor;
            // An unset colour is drawn at random and stored in the bottle, so HasColor and
            // Serialize see the drawn colour.
            if (c == ItemColor.Unknown) c = Utils.GetRandom(ItemColorUtils.physiscalColors.ToList());
            bottles[i].color = c;
        }
        var table = icon?.GetComponent<SetSpriteColor>();
        for (int i = 0; i < bottles.Count; i++)
        {
            var b = bottles[i];
            if (b.bottle == null) continue;
            // With layer 3, bottles 0 to 2 are shown and bottle 3 is hidden.
            b.bottle.SetActive(i < layer);
            if (i < layer && table?.GetSprite(b.color) is { } sprite && b.bottle.GetComponent<SpriteRenderer>() is { } r) r.sprite = sprite;
        }
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element)
    {
        for (int i = 0; i < layer && i < bottles.Count; i++)
            element.SetAttributeValue(string.Format(CultureInfo.InvariantCulture, bottleColorKeyFormat, i), bottles[i].color.ToString());
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        foreach (var a in element.Attributes())
        {
            if (!a.Name.LocalName.StartsWith("bottle_", StringComparison.Ordinal)) continue;
            // Text that is no ItemColor is skipped, leaving the info's entry as it was.
            if (Enum.TryParse<ItemColor>(a.Value, out var c)) info[a.Name.LocalName].ItemColor = c;
        }
    }
}
