using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>A one-layer stone that spreads onto a neighbouring chip after each move in which no lava was destroyed.</summary>
public class LavaChip : StoneChip, IMixable
{
    public StrikeEffect? rocketEffect;

    sealed class State { public bool crushed; public int2? latestPos; }
    static State state = new();

    static LavaChip() => EngineHost.RegisterStaticReset(() => state = new State());

    /// <summary>Set when a lava chip finishes being destroyed; the spreading reaction clears it and skips that move.</summary>
    public static bool crushed { get => state.crushed; set => state.crushed = value; }

    /// <summary>The cell lava spread to last; a chip later destroyed there does not hit its lava neighbours.</summary>
    public static int2? latestPos { get => state.latestPos; set => state.latestPos = value; }

    public override int GetLayerCount() => 1;
    public int GetMixingLogicPriority() => 10;

    public override void OnChipPrepareToDestroyed(ISlotContent content)
    {
        if (NeighbourHitRule.PassesLava(this, content, latestPos)) slot!.HitAndScore();
    }

    public override IEnumerator Destroying()
    {
        LayeredContent.PlayDestroying(this);
        yield break;
    }

    public override void OnEndDestroying()
    {
        base.OnEndDestroying();
        crushed = true;
    }

    public IEnumerator Mixing(IChip? secondChip)
    {
        if (slot is not { } own) yield break;
        if (destroyingEffect != null && Content.Emit(destroyingEffect) is { } burst)
        {
            burst.transform.position = transform.position;
            burst.Play();
        }

        // The blast hits the eight cells around the lava; those points are not the player's.
        foreach (var cell in Slot.allActive.Values.ToList())
        {
            if (cell == own) continue;
            if (Math.Max(Math.Abs(cell.x - own.x), Math.Abs(cell.y - own.y)) != 1) continue;
            cell.Hit(new HitContext(cell, HitReason.BombExplosion, 0));
        }

        int n = Engine.Random.Range(3, 9);
        var chosen = new List<Slot>();
        for (int i = 0; i < n; i++)
        {
            var pick = Utils.GetRandom(Slot.allActive.Values.Where(s => s.block == null && s != own && (secondChip == null || s != secondChip.slot)
                && s.GetCurrentContent() is IChip and IDestroyable and not LavaChip && !chosen.Contains(s)).ToList());
            if (pick == null) break;
            chosen.Add(pick);
        }
        foreach (var target in chosen) Throw(target);
    }

    void Throw(Slot target)
    {
        void Land() => FieldAssistant.main?.Add<LavaChip>(target, ItemColor.Unknown);
        if (rocketEffect == null || Content.Emit(rocketEffect) is not { } flight)
        {
            Land();
            return;
        }
        flight.transform.position = transform.position;
        flight.target = target.transform;
        flight.onReach += Land;
        flight.Play();
    }
}
