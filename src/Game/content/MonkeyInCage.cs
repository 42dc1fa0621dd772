/*
 * A block over several cells that needs separate hits to lose its key, then its cage. It listens
 * for content about to be destroyed near any of its cells and passes that content's context to its
 * own Hit, which uses the context object to count one match once. When the last layer is gone,
 * Destroying starts the effect that sends the monkey out.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A caged monkey over several cells: key, cage, gone; then the monkey flies to a plain chip near the top.</summary>
public class MonkeyInCage : IBigBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public IEffect? keyEffect, cageEffect;
    public SpriteRenderer? layerRenderer;
    public List<Sprite?> cageSprites = new();
    public GameObject? emitMonkeyEffect;
    int _layer = 3;
    /// <summary>
    /// Set once a hit has been stored in context; before that the stored context says nothing about
    /// repeats.
    /// </summary>
    bool wasHit;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 3;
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
        // The cage is attached to every cell it covers, so each must let go of it, not just the
        // main one.
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        // Nearness is measured from each covered cell, so a chip beside any edge of the cage
        // counts while a diagonal one does not.
        if (destroying || x.slot == null || !slots.Exists(s => NeighbourHitRule.Distance(s, x.slot) <= 1)) return;
        if (!NeighbourRule.ReasonPasses(x) || !NeighbourRule.ChipPasses(x)) return;
        // The neighbour's own context is handed on unchanged; a fresh one per chip would let a
        // match of three take three layers.
        slot?.HitAndScore(x.context);
    }

    public override int Hit(HitContext? context)
    {
        // One match, or one blast over several of its cells, counts once; so does a hit without a context.
        if (wasHit && ReferenceEquals(context, this.context)) return 0;
        if (!wasHit && context == null) return 0;
        int result = base.Hit(context);
        // Checks that the base call really stored this context, so the next call with the same
        // object is recognised as a repeat.
        if (ReferenceEquals(this.context, context)) wasHit = true;
        return result;
    }

    public void OnChangeLayer(int layer)
    {
        LayeredContent.Show(layerRenderer, cageSprites, layer);
        // Going from 3 to 2 breaks the key; the change to 1 plays the cage effect.
        Break(layer == 2);
    }

    void Break(bool key)
    {
        try
        {
            var template = key ? keyEffect : cageEffect;
            IEffect.EmitOnBoard(template, transform.position + new Vector3(0.375f, 0.375f, 0))?.Play();
            sound?.Play(key ? "BreakKey" : "BreakCage");
        }
        catch (Exception)
        {
            // A missing effect leaves the break silent.
        }
    }

    public IEnumerator Destroying()
    {
        Break(false);
        if (emitMonkeyEffect == null || Content.GetItem(emitMonkeyEffect.name) is not { } go) yield break;
        if (FieldAssistant.main?.sceneFolder is { } folder) go.transform.SetParent(folder, false);
        // Position and scale are set after the parent, since SetParent with false keeps the local
        // values and would otherwise shift the object with the folder.
        go.transform.position = transform.position;
        go.transform.localScale = Vector3.One;
        go.GetComponent<EmitMonkeyEffect>()?.Play();
    }

    public override IEnumerable<string> GetAnimationNames() => ["Hit"];
    public override IEnumerable<string> GetSoundNames() => ["Hit", "BreakKey", "BreakCage"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // The shell of key and cage starts whole, whatever layer the level data holds.
        layer = 3;
        LayeredContent.Show(layerRenderer, cageSprites, 3);
    }

    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
