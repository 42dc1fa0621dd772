/*
 * Keeps a chip with two layers that reacts when content next to it starts to be destroyed. The
 * listener added in Initialize passes each such event to NeighbourHitRule with the adjacent-only
 * option. A layer change then swaps the picture and plays a sound, and OnKill removes the
 * listener.
 */
using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A falling obstacle chip broken in two steps by matches right next to it.</summary>
public class Lamp : IChip, ILayered, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? layerRenderer;
    public List<Sprite?> lampSprites = new();
    int _layer = 2;
    static readonly NeighbourHitRule.Options adjacentOnly = new() { exactlyAdjacent = true };

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent destroyed)
    {
        NeighbourHitRule.Apply(this, destroyed, adjacentOnly);
    }

    public void OnChangeLayer(int layer)
    {
        // Uses the layer passed in rather than the property.
        ShowLayer(layer);
        sound?.Play("Hit");
    }

    void ShowLayer(int layer)
    {
        // Layer 2 shows sprite 1 and layer 1 shows sprite 0. Layer 0 gives index -1, so the last
        // picture stays while the lamp is destroyed.
        int i = layer - 1;
        if (layerRenderer == null || i < 0 || i >= lampSprites.Count) return;
        layerRenderer.sprite = lampSprites[i];
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        yield break;
    }

    public override IEnumerable<string> GetSoundNames() => ["Hit", "Destroying"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info["layer"].Int;
        // Calls ShowLayer rather than OnChangeLayer, so setting up the board plays no hit sound.
        ShowLayer(layer);
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("layer", layer.ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
