using Engine;

namespace Game.Chips;

/// <summary>The line explosion with the big rockets of the cross mix.</summary>
public class BigLineExplosionEffect : LineExplosionEffect
{
    public override IEffect? GetRokect() => PoolManager.Instance?.rokectX3Effect?.GetObject<IEffect>();

    public override void OnRokectDestroyed(IEffect rocket)
    {
        if (PoolManager.Instance?.rokectX3Effect is { } pool) Recover(pool, rocket);
        else if (GameObject.Exists(rocket)) GameObject.Destroy(rocket.gameObject);
    }
}
