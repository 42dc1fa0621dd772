/*
 * Wears grass away in two steps as chips beside it are destroyed. Each lawn listens to
 * onSlotContentPrepareToDestroy from Initialize until OnKill and lets NeighbourHitRule decide
 * whether the destroyed content hits its cell. A hit raises the static crushed flag, which all
 * lawns share. A layer change plays the burst, then swaps the picture, then raises OnLayerChanged,
 * so listeners see the lawn already updated.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Two-layer grass over a cell: high grass hides a rabbit, cut grass shows it, and a rabbit under a gone lawn is caught.</summary>
public class Lawn : IBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public SpriteRenderer? layerRenderer;
    public Sprite?[] layerSprites = [];
    int _layer = 2;

    /// <summary>Raised with the lawn after each layer change.</summary>
    public static EngineEvent<Lawn> OnLayerChanged = new();
    /// <summary>Some lawn was hit during the move; the rabbits stay put this time.</summary>
    public static bool crushed;

    /// <summary>
    /// The reset replaces the event object too, so handlers added before it are dropped together
    /// with the flag.
    /// </summary>
    static Lawn() => EngineHost.RegisterStaticReset(() => { crushed = false; OnLayerChanged = new(); });

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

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

    /// <summary>
    /// Under the base rule a matchable chip in this cell or one step away passes its hit on; a
    /// diagonal one (distance 2) does not, nor does a bomb blast.
    /// </summary>
    void OnChipPrepareToDestroyed(ISlotContent x) => NeighbourHitRule.Apply(this, x);

    public override int Hit(HitContext? context)
    {
        crushed = true;
        return base.Hit(context);
    }

    public void OnChangeLayer(int layer)
    {
        // At layer 0 there is no burst and SetLayer changes nothing, but OnLayerChanged is still
        // raised.
        if (layer > 0) SomethingThroughThree();
        SetLayer(layer);
        OnLayerChanged.Invoke(this);
    }

    /// <summary>The grass burst, also played where a running rabbit passes.</summary>
    public void SomethingThroughThree()
    {
        if (IEffect.EmitOnBoard(destroyingEffect, transform.position) is not { } effect) return;
        effect.killAfterLifetime = true;
        effect.Play();
    }

    public void SetLayer(int layer)
    {
        if (layer == 2) LayeredContent.Show(layerRenderer, layerSprites, 2);
        else if (layer == 1)
        {
            // Layer 1 is the cut grass, so a hidden object among this cell's modifiers becomes
            // visible together with the new picture.
            LayeredContent.Show(layerRenderer, layerSprites, 1);
            (slot?.modifiers.OfType<IHiddenObject>().FirstOrDefault())?.SetVisible(true);
        }
    }

    public IEnumerator Destroying() { yield break; }

    public override IEnumerable<string> GetAnimationNames() => ["Awake", "OnLayerChange", "Destory"];
    public override IEnumerable<string> GetSoundNames() => ["Awake", "OnLayerChange", "Destory"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // Level data outside the two layers is pulled into range: 5 becomes 2 and -1 becomes 0.
        layer = Math.Clamp(LayeredContent.Read(info), 0, 2);
        SetLayer(layer);
    }

    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
