/*
 * Counts the bears still alive instead of keeping a tally, so there is nothing to save or load.
 * ShowValue and IsComplete both query the live contents, and a freed bear calls in to start its
 * flight.
 */
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of freeing every gummy bear of the level.</summary>
public class GummyBearGoal : CounterGoal
{
    public NodeEffect? collectionEffect;

    public override bool IsComplete() => !ILiveContent.Contains<GummyBear>();

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
    {
        var names = Content.GetPrefabList<GummyBear>().Select(b => b.name).ToHashSet();
        // The target comes from the level design, not the board: big objects whose content name
        // matches a bear prefab are counted.
        copy.ShowValue(LevelXml.Num(design.bigObjects.Count(b => names.Contains(b.content.name))));
    }

    public override void ShowValue(TargetCounter c)
    {
        int n = ILiveContent.Count<GummyBear>();
        if (n >= 1) c.ShowValue(LevelXml.Num(n));
        else c.Complete();
    }

    /// <summary>
    /// Bears can't be hit under dirt, so cells with dirt are what is worth 100 here.
    /// </summary>
    public override int GetAssess(Slot slot) => slot.modifiers.Exists(m => m is Dirt) ? 100 : 0;

    /// <summary>Flies a freed bear to the counter; the counter refreshes when it lands.</summary>
    public void OnSlotContentPrepareToDestroy(GummyBear bear)
    {
        // This field only switches the flight on; the effect that flies comes from the pool.
        if (collectionEffect == null) return;
        var pool = PoolManager.Instance?.collectionEffect;
        var effect = pool?.GetObject<CollectionEffect>();
        if (pool == null || effect == null) return;
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.localScale = Vector3.One;
        effect.transform.position = bear.transform.position;
        effect.SetItem(bear, ItemColor.Unknown);
        effect.SetOrder(100);
        effect.target = _counter?.nodeTarget;
        // Control is tied to the landing, so the counter is not refreshed from here when the
        // flight begins.
        effect.onReach += Control;
        effect.Play(bear);
        pool.WaitAndRecoverObject(effect.gameObject, () => effect.IsComplete());
    }

    public override void Serialize(XElement xml) { }
    public override void Deserialize(XElement xml, LevelGoalInfo info) { }
}
