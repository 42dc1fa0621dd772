/*
 * Steps a floor cell's layer down to 1, the tiled state, and leaves it there. Hit decides from the
 * reason, the cell's content and the matched group whether the step happens. LayerDown then
 * changes the layer, redraws and raises the prepare-to-destroy event, although the tile itself
 * stays on the board.
 */
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>Floor of a cell: bare until cleared by a blast, a bomb or a match touching tiled floor; never removed.</summary>
public class Tile : ISlotModifier, ILayered, IGoalExclusive, INeedToBeSetup
{
    public SpriteRenderer? iconRenderer;
    int _layer = 2;
    public Sprite?[] layerSprites = [];
    public IEffect? layerDownEffect;

    public int layer { get => _layer; set => _layer = value; }
    public int GetLayerCount() => layerSprites.Length;
    public int destroyLayerReward => 3;

    public bool IsCompatibleWithGoal(ILevelGoal goal) =>
        goal is CollectionGoal { target: { } t } && EqualContent(t);

    public override int Hit(HitContext? context)
    {
        // A tiled floor takes no more hits, so its reward is paid once and Hit cannot push the
        // layer below 1.
        if (layer == 1) return 0;
        var current = slot?.GetCurrentContent();
        if (current is not (IBomb or SimpleChip) || context == null) return 0;
        // Explosions tile the cell outright. A match needs a bomb in this cell, or a bomb or
        // finished tile somewhere in the group: in a match over layers 2, 1 and 2, the middle cell
        // lets both bare ones be tiled.
        bool tile = context.reason switch
        {
            HitReason.BombExplosion or HitReason.PointExplosion => true,
            HitReason.Matching when context.group != null =>
                current is IBomb
                || context.group.Any(s => s != null && s.modifiers.OfType<Tile>().Any(t => t.layer == 1))
                || context.group.Any(s => s?.GetCurrentContent() is IBomb),
            _ => false,
        };
        if (tile) LayerDown(context);
        // The reward belongs to reaching layer 1: going from 2 to 1 returns 3, while a refused hit
        // on layer 2 returns 0.
        return layer == 1 ? destroyLayerReward : 0;
    }

    public void LayerDown(HitContext context)
    {
        layer--;
        OnChangeLayer(layer);
        // The context is stored before the event goes out, so listeners that read it from the tile
        // see the hit that caused the step.
        this.context = context;
        Project.onSlotContentPrepareToDestroy.Invoke(this);
        IEffect.EmitOnBoard(layerDownEffect, transform.position)?.Play();
    }

    public void OnChangeLayer(int layer) => LayeredContent.Show(iconRenderer, layerSprites, layer);

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        layer = LayeredContent.Read(info);
        OnChangeLayer(layer);
    }

    public void OnSetup(Slot slot) { }

    public override void Serialize(XElement element) => LayeredContent.Save(element, layer);
    public override void Deserialize(XElement element, SlotContent info) => LayeredContent.Load(element, info);
}
