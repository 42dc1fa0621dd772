/*
 * Runs a nine-layer block covering three by three cells. The destroy event brings in each piece
 * about to go; one that is close enough and passes the NeighbourRule checks makes the jaguar hit
 * its own slot with that piece's context. Hit lets one context count only once, so a match
 * touching several of its cells does not strip several layers. OnChangeLayer then updates sound
 * and picture, and Destroying plays the final effect.
 */
using System.Collections;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A 3 x 3 stone jaguar of nine layers; each neighbouring match takes one.</summary>
public class BlackStoneJaguar : IBigBlock, ILayered, IDestroyable, INeedToBeSetup
{
    public IEffect? destroyEffect;
    int _layer = 9;
    public SpriteRenderer? layerRenderer;
    public List<Sprite?> sprites = new();
    /// <summary>
    /// Turns true after the first accepted hit and stays so; from then on the comparison of
    /// contexts in Hit decides.
    /// </summary>
    bool wasHit;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 9;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;
    public override bool CanItContainChip() => false;

    public override IEnumerable<int2> Shape()
    {
        // Yields nine offsets from the origin cell, (0,0), (0,1), (0,2), (1,0) and so on up to
        // (2,2).
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++) yield return new int2(x, y);
    }

    public override void Initialize()
    {
        base.Initialize();
        Project.onSlotContentPrepareToDestroy.AddListener(OnChipPrepareToDestroyed);
    }

    public override void OnKill()
    {
        Project.onSlotContentPrepareToDestroy.RemoveListener(OnChipPrepareToDestroyed);
        // The block occupies several slots, so each must let go of it before the base clean-up.
        foreach (var s in slots) s.DetachContent(this);
        base.OnKill();
    }

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        // The distance is tested against each covered cell, not just the origin, so a match along
        // any edge of the block counts.
        if (destroying || x.slot == null || !slots.Exists(s => NeighbourHitRule.Distance(s, x.slot) < 2)) return;
        if (!NeighbourRule.ReasonPasses(x) || !NeighbourRule.ChipPasses(x)) return;
        slot?.HitAndScore(x.context);
    }

    public override int Hit(HitContext? context)
    {
        // Say context A hits twice, then B. The first A goes through and sets wasHit, the second A
        // is the stored context and returns 0, and B differs from it and goes through.
        if (wasHit && ReferenceEquals(context, this.context)) return 0;
        int result = base.Hit(context);
        if (ReferenceEquals(this.context, context)) wasHit = true;
        return result;
    }

    public void OnChangeLayer(int layer)
    {
        try
        {
            // The roar is kept for the last remaining layer; other layers play LightOn.
            sound?.Play(layer == 1 ? "JaguarRoaring" : "LightOn");
            LayeredContent.Show(layerRenderer, sprites, layer);
        }
        catch (Exception)
        {
            // A missing picture or sound leaves the jaguar as drawn.
        }
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        // The transform sits at the corner cell, so the offset moves the effect towards the middle
        // of the block. The routine does not wait for the effect to finish.
        IEffect.EmitOnBoard(destroyEffect, transform.position + new Vector3(0.75f, 0.75f, 0))?.Play();
        yield break;
    }

    public override IEnumerable<string> GetSoundNames() => ["LightOn", "JaguarRoaring", "Destroying"];

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        // The level data is not consulted: a jaguar placed by a level starts with all nine layers.
        layer = 9;
        LayeredContent.Show(layerRenderer, sprites, 9);
    }

    public void OnSetup(Slot slot) { }
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }
}
