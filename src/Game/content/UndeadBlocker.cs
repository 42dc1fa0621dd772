using System.Xml.Linq;
using Game.Board;

namespace Game.Contents;

/// <summary>A block that never takes a chip and cannot be destroyed; one renderer draws all of them.</summary>
public class UndeadBlocker : IBlock, INeedToBeSetup
{
    public SlotRenderer? slotRenderer;

    sealed class Shared { public SlotRenderer? renderer; }
    public static SlotRenderer? renderer
    {
        get => HostScoped<Shared>.Value.renderer;
        set => HostScoped<Shared>.Value.renderer = value;
    }

    public override bool CanItContainChip() => false;

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => OnSetup(slot);
    public void OnSetup(Slot slot) => SharedRenderers.Ensure(this, slotRenderer, () => renderer, r => renderer = r);

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
