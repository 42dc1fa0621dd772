using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>
/// What the golden beetle and camel share: only explosions wear a layer off until the last one, when any hit
/// or a match next to it takes the chip. The two stay distinct types, as the level files name them.
/// </summary>
public abstract class GoldenChip : IChip, ILayered, ISounded, IDestroyable, INeedToBeSetup
{
    static readonly NeighbourHitRule.Options adjacent = NeighbourHitRule.Options.Base with { exactlyAdjacent = true };

    public int _layer;

    protected GoldenChip(int layers) => _layer = layers;

    public int layer { get => _layer; set => _layer = value; }
    public abstract int GetLayerCount();
    public int destroyLayerReward => 1;
    public int destroyReward => 3;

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

    void OnNeighbourDestroying(ISlotContent content)
    {
        if (layer == 1) NeighbourHitRule.Apply(this, content, adjacent);
    }

    public override int Hit(HitContext? context) =>
        layer <= 1 || context is { reason: HitReason.PointExplosion or HitReason.BombExplosion } ? base.Hit(context) : 0;

    public abstract void OnSetupByContentInfo(Slot slot, SlotContent info);
    public abstract void OnSetup(Slot slot);
    public abstract void OnChangeLayer(int layer);

    /// <summary>Plays a copy of the effect on this chip's cell, under the board, then the hit sound.</summary>
    protected void PlayLayerEffect(IEffect? template)
    {
        IEffect.EmitOnBoard(template, transform.position)?.Play();
        sound?.Play("Hit");
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        yield break;
    }

    public override IEnumerable<string> GetSoundNames() => ["Hit", "Destroying"];
}
