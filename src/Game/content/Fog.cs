/*
 * Covers a chip and takes a hit when a neighbouring destruction passes its rule. It learns of
 * destructions through the project-wide event, which it listens to from Initialize until OnKill.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>A one-layer cover that hides its chip from swaps and matches until a match next to it clears it.</summary>
public class Fog : IBlock, IDestroyable, INeedToBeSetup, ICannotSwap, ICannotMatch, IAllowInterceptCrossBomb
{
    static readonly NeighbourHitRule.Options rule = NeighbourHitRule.Options.Base with { ignoreSelf = true };

    public int destroyReward => 3;
    public override bool CanItContainChip() => true;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnNeighbourDestroying);
    }

    /// <summary>
    /// Undoes the registration made in Initialize; without it the event would still call a fog that
    /// has been removed.
    /// </summary>
    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnNeighbourDestroying);
        base.OnKill();
    }

    void OnNeighbourDestroying(ISlotContent content)
    {
        // The slot is used without a null check, so a hit may pass the rule only while the fog
        // sits in a slot.
        if (NeighbourHitRule.Passes(this, content, rule)) slot!.HitAndScore();
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }
    public void OnSetup(Slot slot) { }
    public IEnumerator Destroying() { yield break; }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
