using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>Glue over a cell: takes the cell's hits in place of its chip, goes at the first hit or a match next to it, drawn as one shape.</summary>
public class Honey : ISlotModifier, ISounded, IDestroyable, IModifierBlockChip
{
    public SlotRenderer? slotRenderer;

    /// <summary>The shared drawing of all honey on the board.</summary>
    public static SlotRenderer? renderer => SharedSlotRenderer.Get(typeof(Honey));

    public int destroyReward => 1;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnNeighbourDestroying);
        Project.onLevelCreate.AddListener(OnLevelCreate);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnNeighbourDestroying);
        Project.onLevelCreate.RemoveListener(OnLevelCreate);
        base.OnKill();
    }

    void OnNeighbourDestroying(ISlotContent content)
    {
        if (NeighbourHitRule.PassesHoney(this, content)) slot!.HitAndScore();
    }

    void OnLevelCreate()
    {
        if (renderer == null) SharedSlotRenderer.Refresh(this, slotRenderer);
    }

    public IEnumerator Destroying()
    {
        SharedSlotRenderer.Refresh(this, slotRenderer);
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        yield break;
    }

    public override IEnumerable<string> GetSoundNames() { yield return "Destroying"; }
    public override IEnumerable<string> GetAnimationNames() { yield return "Destroying"; }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
