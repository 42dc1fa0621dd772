using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A layered block over a chip: neighbouring matches and hits peel it, and between moves it may freeze a neighbour.</summary>
public class Ice : IBlock, ILayered, ISounded, IDestroyable, INeedToBeSetup
{
    public SlotRenderer? slotRenderer;
    public SpriteRenderer? iceRenderer;
    public List<Sprite?> iceSprites = new();
    public int _layer = 1;

    static bool _crushed;
    /// <summary>Not drawn with a shared renderer; kept for templates that name one.</summary>
    public static SlotRenderer? renderer;

    static Ice() => EngineHost.RegisterStaticReset(ResetStatics);
    static void ResetStatics() { _crushed = false; renderer = null; }

    /// <summary>Set by every hit of an ice during a move; the spreading reaction clears it and skips that move.</summary>
    public static bool crushed { get => _crushed; set => _crushed = value; }

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 3;
    public int destroyLayerReward => 1;
    public int destroyReward => 1;

    public override bool CanItContainChip() => true;

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnNeighbourDestroying);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnNeighbourDestroying);
        base.OnKill();
    }

    void OnNeighbourDestroying(ISlotContent content) => NeighbourHitRule.Apply(this, content);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        ShowLayer();
    }

    public void OnSetup(Slot slot) { }

    /// <summary>Shows the picture of the current layer.</summary>
    public void ShowLayer() => LayeredContent.Show(iceRenderer, iceSprites, layer);

    public override int Hit(HitContext? context)
    {
        crushed = true;
        return base.Hit(context);
    }

    public void OnChangeLayer(int layer)
    {
        if (layer <= 0) return;
        ShowLayer();
        var effect = Game.Chips.IEffect.EmitOnBoard(destroyingEffect, transform.position);
        if (effect == null) return;
        effect.killAfterLifetime = true;
        effect.Play();
    }

    public IEnumerator Destroying()
    {
        if (context is not { reason: HitReason.BombExplosion }) sound?.Play("Destroying");
        if (animator != null) yield return animator.PlayAndWait("Destroying");
    }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
