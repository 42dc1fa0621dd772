/*
 * Marks a cell as water and has SharedRenderers ensure the renderer its cells share. The sinking
 * is driven by WaterReaction, which plays the Drop sound and animation of each occupied water cell
 * and emits its waveEffect.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A water cell that sinks the chip standing on it after each move.</summary>
public class Water : ISlotModifier, INeedToBeSetup
{
    public SlotRenderer? slotRenderer;
    public IEffect? waveEffect;

    sealed class Shared { public SlotRenderer? renderer; }
    /// <summary>
    /// The value sits in a HostScoped holder instead of a plain static field, so it belongs to the
    /// current host.
    /// </summary>
    public static SlotRenderer? renderer
    {
        get => HostScoped<Shared>.Value.renderer;
        set => HostScoped<Shared>.Value.renderer = value;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info) => OnSetup(slot);
    /// <summary>
    /// Level setup comes through here too, so both ways of creating water take the same path.
    /// </summary>
    public void OnSetup(Slot slot) => SharedRenderers.Ensure(this, slotRenderer, () => renderer, r => renderer = r);

    public override IEnumerable<string> GetAnimationNames() => ["Drop"];
    public override IEnumerable<string> GetSoundNames() => ["Drop"];

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
