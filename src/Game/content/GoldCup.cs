/*
 * Blocks a cell with layers that neighbouring destructions wear down through the shared hit rule.
 * Initialize and OnKill bracket the time it listens for them. Setup reads the layer count and
 * shows its sprite; OnChangeLayer then updates the picture for each layer that leaves some behind,
 * and Destroying supplies the final sound.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A layered block without a chip; each match next to it or hit on it takes a layer.</summary>
public class GoldCup : IBlock, ILayered, ISounded, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? layerRenderer;
    public List<Sprite?> layeSprites = new();
    public int _layer = 1;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 3;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnNeighbourDestroying);
    }

    public override void OnKill()
    {
        // Must match the registration in Initialize, or a removed cup would still react to
        // destructions.
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnNeighbourDestroying);
        base.OnKill();
    }

    void OnNeighbourDestroying(ISlotContent content) => NeighbourHitRule.Apply(this, content);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        LayeredContent.Show(layerRenderer, layeSprites, layer);
    }

    public void OnSetup(Slot slot) { }

    public void OnChangeLayer(int layer)
    {
        // At zero there is no layer left to show, and Destroying plays the sound instead, so it
        // isn't started from both places.
        if (layer <= 0) return;
        animator?.Play("LayerChange");
        sound?.Play("DestroyLayer");
        LayeredContent.Show(layerRenderer, layeSprites, layer);
        // The destroying effect also serves for a lost layer. With no template, or none emitted,
        // the sprite and sound have still changed.
        if (destroyingEffect == null || Content.Emit(destroyingEffect) is not { } effect) return;
        // Detached from any parent, the effect does not depend on the cup's own object while it
        // plays.
        effect.transform.SetParent(null, true);
        effect.transform.position = transform.position;
        effect.Play();
    }

    public IEnumerator Destroying()
    {
        sound?.Play("DestroyLayer");
        yield break;
    }

    public override IEnumerable<string> GetSoundNames()
    {
        foreach (var n in base.GetSoundNames()) yield return n;
        yield return "Destroy";
    }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
