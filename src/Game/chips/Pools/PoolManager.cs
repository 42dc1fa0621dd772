using Engine;

namespace Game.Chips;

/// <summary>The scene's named effect pools.</summary>
public class PoolManager : Behaviour
{
    public ObjectPool? collectionEffect;
    public ObjectPool? collectionV2Effect;
    public ObjectPool? collectionReachEffect;
    public ObjectPool? simpleChipDestroyEffect;
    public ObjectPool? glassDestroyEffect;
    public ObjectPool? dirtDestroyEffect;
    public ObjectPool? rokectEffect;
    public ObjectPool? rokectX3Effect;
    public ObjectPool? simpleBombDestroyEffect;
    public ObjectPool? collectElementEffect;
    // The generators' idle hint: every generator walks its column every few seconds while the board waits.
    public ObjectPool? slotAnimEffect;

    public static PoolManager? Instance;

    /// <summary>The template of the daily mission's target mark (the meta features register it).</summary>
    public const string CollectElementEffectName = "CollectElementEffect";

    static PoolManager() => EngineHost.RegisterStaticReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Instance = this;
        foreach (var p in new[] { collectionEffect, collectionV2Effect, collectionReachEffect, simpleChipDestroyEffect,
                     simpleBombDestroyEffect, rokectEffect, rokectX3Effect, collectElementEffect, slotAnimEffect })
            p?.InitialPool();
    }

    public void Reduece()
    {
        foreach (var p in new[] { collectionEffect, collectionV2Effect, collectionReachEffect, simpleChipDestroyEffect,
                     glassDestroyEffect, dirtDestroyEffect, rokectEffect, rokectX3Effect, simpleBombDestroyEffect, collectElementEffect, slotAnimEffect })
            p?.RedueceCapacity();
    }
}
