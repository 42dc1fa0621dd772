using System.Collections;
using System.Xml.Linq;
using Game.Board;

namespace Game.Contents;

/// <summary>A one-hit lock over a chip; the chip still answers for the cell, and the lock takes it along when it breaks.</summary>
public class SimpleLockBlock : IBlock, INeedToBeSetup, IDestroyable, IDestroyByInsideChip
{
    public int stack;
    public bool pressed;

    public int destroyReward => 1;
    public override bool CanItContainChip() => true;

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        if (slot?.chip is { } chip)
        {
            // The cell lets go of the chip too, so it is not left holding a dead one.
            chip.ParentRemove();
            chip.Kill();
        }
        yield break;
    }

    public override void OnKill()
    {
        base.OnKill();
        if (slot != null)
        {
            slot.DetachContent(this);
            slot.gravity = true;
        }
    }

    public override IEnumerable<string> GetSoundNames() => base.GetSoundNames().Append("StackChanged");

    public void OnSetupByContentInfo(Slot slot, SlotContent info) { }
    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
