/*
 * Keeps a bag on the board that pays out on each hit and is not used up by it. From Initialize to
 * OnKill it listens for contents about to be destroyed and passes them to NeighbourHitRule,
 * limited to exactly adjacent cells. Hit then announces the bag itself on that same event, which
 * is how other listeners learn of a released key.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>A bag that stays on the board; every hit releases one key for its goal.</summary>
public class BagAndKey : IBlock, INeedToBeSetup
{
    static readonly NeighbourHitRule.Options adjacentOnly = new() { exactlyAdjacent = true };

    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        // Undoes the subscription made in Initialize; without this the project-wide event would
        // keep calling a killed bag.
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x) => NeighbourHitRule.Apply(this, x, adjacentOnly);

    public override int Hit(HitContext? context)
    {
        // A hit without a context plays nothing, announces nothing and scores 0.
        if (context == null) return 0;
        animator?.Play("Hit");
        sound?.Play("Hit");
        // Must be stored before the event is raised, because listeners read the context from the
        // content they are handed.
        this.context = context;
        Project.onSlotContentPrepareToDestroy.Invoke(this);
        // Nothing here removes the bag or lowers a counter, so each hit with a context returns 3
        // again.
        return destroyReward;
    }

    public override IEnumerable<string> GetAnimationNames() => ["Hit", "Complete"];
    public override IEnumerable<string> GetSoundNames() => ["Hit", "Destroying"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }
    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
