/*
 * A chip with two layers, the bottle and the letter inside. It listens for coloured chips about to
 * be destroyed in its own or a neighbouring cell and passes their context to its own slot as a
 * hit. OnChangeLayer swaps the picture and, once setup is over, plays the breaking bottle. The
 * layer is the only state saved with the level.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A letter in a bottle: the first neighbouring match breaks the bottle, the second frees the letter.</summary>
public class BottleAndLetter : IChip, ILayered, IDestroyable, INeedToBeSetup, IGeneratedWithProbability, IGenerated, IGoalExclusive
{
    public SpriteRenderer? layerRenderer;
    public List<Sprite?> layerSprites = new();
    public IEffect? bottleDestroyEffect;
    int _layer = 2;
    public bool _initialized;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => 2;
    public int destroyLayerReward => 1;
    public int destroyReward => 3;

    /// <summary>
    /// Fits only a collection goal that has a target, and only when that target is the same content
    /// as this one.
    /// </summary>
    public bool IsCompatibleWithGoal(ILevelGoal goal) => goal is CollectionGoal { target: { } t } && EqualContent(t);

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

    void OnChipPrepareToDestroyed(ISlotContent x)
    {
        // Ignored while being destroyed, off the board, shielded, or more than one step away from
        // the piece.
        if (destroying || slot == null || x.slot == null || NeighbourRule.Shielded(this) || NeighbourHitRule.Distance(slot, x.slot) > 1) return;
        // A piece destroyed by a bomb does not count as a neighbouring match.
        if (x.context is { reason: HitReason.BombExplosion }) return;
        // The piece must be a coloured chip that is able to match; blocks and colourless chips
        // leave the bottle alone.
        if (x is not IChip || x is not IColored || x is ICannotMatch) return;
        slot.HitAndScore(x.context);
    }

    public void OnChangeLayer(int layer)
    {
        if (layer <= 0) return;
        // The flag keeps setup silent: a letter loaded at layer 1 passes here with _initialized
        // still false, so only its picture is set. Going from 2 to 1 in play does emit the effect.
        if (layer == 1 && _initialized && bottleDestroyEffect != null && Content.Emit(bottleDestroyEffect) is { } effect)
        {
            if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
            // Set after parenting, because SetParent with false keeps local values and would shift
            // a world position given earlier.
            effect.transform.position = transform.position;
            effect.Play();
        }
        LayeredContent.Show(layerRenderer, layerSprites, layer);
    }

    public IEnumerator Destroying() { yield break; }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        OnChangeLayer(layer);
        // Must follow OnChangeLayer; set earlier, it would let a bottle loaded as already broken
        // play its breaking effect.
        _initialized = true;
    }

    // Made during play (by a generator) it keeps the layer its template carries.
    public void OnSetup(Slot slot)
    {
        OnChangeLayer(layer);
        _initialized = true;
    }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
