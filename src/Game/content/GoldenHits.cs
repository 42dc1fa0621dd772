using Game.Board;

namespace Game.Contents;

/// <summary>The hit rules the golden beetle and camel share: explosions only until the last layer, then anything.</summary>
internal static class GoldenHits
{
    static readonly NeighbourHitRule.Options adjacent = NeighbourHitRule.Options.Base with { exactlyAdjacent = true };

    public static bool Counts(int layer, HitContext? context) =>
        layer <= 1 || context is { reason: HitReason.PointExplosion or HitReason.BombExplosion };

    public static void OnNeighbour(ISlotContent c, int layer, ISlotContent x)
    {
        if (layer == 1) NeighbourHitRule.Apply(c, x, adjacent);
    }
}
