/*
 * Gives the golden chip a sprite per layer and, through LayeredContent, a layer count that is read
 * from and saved with the level.
 */
using System.Xml.Linq;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A two-layer golden chip whose picture shows the layers left.</summary>
public class GoldenCamel : GoldenChip
{
    public SpriteRenderer? layerRenderer;
    public List<Sprite?> camelSprites = new();

    public GoldenCamel() : base(2) { }

    public override int GetLayerCount() => 2;

    public override void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        LayeredContent.Show(layerRenderer, camelSprites, layer);
    }

    public override void OnSetup(Slot slot) => LayeredContent.Show(layerRenderer, camelSprites, layer);

    public override void OnChangeLayer(int layer)
    {
        // Zero has no picture; the inherited Destroying plays the closing sound.
        if (layer <= 0) return;
        LayeredContent.Show(layerRenderer, camelSprites, layer);
        // Going from 2 to 1 therefore shows the new sprite, plays the destroying effect and then
        // the hit sound.
        PlayLayerEffect(destroyingEffect);
    }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
