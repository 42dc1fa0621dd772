/*
 * Occupies a block of cells and refuses hits while live dirt remains on any of them. Once
 * destroyed, it leaves its cells, changes the icon's sorting and hands itself to the level's bear
 * goal for the flight to the counter.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A bear under the dirt of several cells, freed by a hit once no dirt is left on any of them.</summary>
public class GummyBear : IBigModifier, IGoalExclusive, IDestroyable
{
    public SortingLayerAndOrder cleanSorting = new();
    public int2 size = new(2, 2);
    public SpriteRenderer? icon;

    public int destroyReward => 10;

    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is GummyBearGoal;

    public override IEnumerable<int2> Shape()
    {
        // A size of 2 by 2 yields (0,0), (0,1), (1,0) and (1,1).
        for (int x = 0; x < size.x; x++)
            for (int y = 0; y < size.y; y++) yield return new int2(x, y);
    }

    public override void Initialize()
    {
        base.Initialize();
        icon ??= GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(r => r.gameObject.name == "Icon");
    }

    public override int Hit(HitContext? context)
    {
        // Dirt already being destroyed no longer protects the bear, but one intact piece on any
        // covered cell does.
        if (slots.Exists(s => s.modifiers.Exists(m => m is Dirt { destroying: false }))) return 0;
        return base.Hit(context);
    }

    public IEnumerator Destroying()
    {
        // The cells are released first, so they no longer hold the bear while its animation plays.
        foreach (var s in slots) s.DetachContent(this);
        if (icon != null)
        {
            icon.sortingLayerID = cleanSorting.layerID;
            icon.sortingOrder = cleanSorting.order;
        }
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        // Without an icon the goal is not told, so no flight starts.
        if (icon == null) yield break;
        if (SessionInfo.current?.goals.OfType<GummyBearGoal>().FirstOrDefault() is { } goal)
            goal.OnSlotContentPrepareToDestroy(this);
    }

    public override void OnKill()
    {
        // Also covers a bear removed without Destroying having run.
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
