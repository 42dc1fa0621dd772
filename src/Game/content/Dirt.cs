/*
 * Wears down a layered modifier lying beneath a cell's content. Hit decides whether the damage
 * gets through to the dirt, and the base class handles what does. OnChangeLayer redraws the layers
 * that remain, while Destroying hands the final burst to a pooled effect that plays on by itself.
 */
using System.Collections;
using System.Xml.Linq;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Up to three layers of dirt under a cell's chip; only a cell with a chip on it wears it away.</summary>
public class Dirt : ISlotModifier, ILayered, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? slotRenderer;
    public Sprite?[] sprites = [];
    int _layer = 1;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 3;
    public int destroyReward => 3;
    public int destroyLayerReward => 0;

    public override int Hit(HitContext? context)
    {
        if (slot?.chip == null) return 0;
        // Content with more than one layer left shields the dirt: over a chip at layer 2 the hit
        // is dropped, at layer 1 it goes through.
        if (slot.GetCurrentContent() is ILayered { layer: > 1 }) return 0;
        return base.Hit(context);
    }

    public void OnChangeLayer(int layer)
    {
        // Zero has no layer picture to show; the end of the dirt is played by Destroying.
        if (layer <= 0) return;
        animator?.Play("LayerDown");
        // A bomb changes the picture silently; other causes also play the sound.
        if (context is not { reason: HitReason.BombExplosion }) sound?.Play("LayerDown");
        LayeredContent.Show(slotRenderer, sprites, layer);
    }

    public IEnumerator Destroying()
    {
        var pool = PoolManager.Instance?.dirtDestroyEffect;
        var effect = pool?.GetObject<IEffect>();
        if (pool == null || effect == null) yield break;
        effect.transform.position = transform.position;
        OnCreateDestroyingEffect(effect);
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, true);
        effect.Play();
        // The routine ends without waiting for the effect; the pool takes the object back once
        // IsComplete reports true.
        pool.WaitAndRecoverObject(effect.gameObject, effect.IsComplete);
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        LayeredContent.Show(slotRenderer, sprites, layer);
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
