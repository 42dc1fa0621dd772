/*
 * Lets point and bomb explosions through to the base hit and turns other hits away with 0. Setup
 * copies the level's layer number into the pot and shows the matching sprite. When the layer
 * changes, OnChangeLayer swaps the sprite and leaves a crack effect at the pot's position.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A falling obstacle chip that only explosions break, in two steps.</summary>
public class Pot : IChip, ILayered, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? layerRenderer;
    public Sprite?[] layerSprites = [];
    int _layer = 2;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;

    public override int Hit(HitContext? context)
    {
        // A null context fails this pattern too, so a hit without a reason leaves the pot
        // untouched.
        if (context is not { reason: HitReason.PointExplosion or HitReason.BombExplosion }) return 0;
        return base.Hit(context);
    }

    public void OnChangeLayer(int layer)
    {
        ShowLayer(layer);
        if (destroyingEffect == null) return;
        var crack = Content.Emit(destroyingEffect);
        if (crack == null) return;
        crack.transform.position = transform.position;
        crack.transform.localScale = Vector3.One;
        if (FieldAssistant.main?.sceneFolder is { } folder) crack.transform.SetParent(folder, true);
        crack.Play();
    }

    void ShowLayer(int layer)
    {
        // Layers count from 1 and sprites from 0: layer 2 shows layerSprites[1], while layer 0
        // gives -1 and keeps the present sprite.
        int i = layer - 1;
        if (layerRenderer == null || i < 0 || i >= layerSprites.Length) return;
        layerRenderer.sprite = layerSprites[i];
    }

    public IEnumerator Destroying() { yield break; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = info["layer"].Int;
        ShowLayer(layer);
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element) =>
        element.SetAttributeValue("layer", layer.ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
