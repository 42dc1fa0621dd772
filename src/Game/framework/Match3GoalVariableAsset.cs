/*
 * Holds tunable values with their defaults and has no logic of its own; code that moves and
 * destroys chips is meant to read its timing here.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>The board's timing asset: chip speeds and the pacing of special chips, mixes and the end bonus (seconds).</summary>
public sealed class Match3GoalVariableAsset
{
    public float chipStartVelocity = 7;
    public float chipAcceleration = 2;
    public float chipMaxVelocity = 10;
    public float chipSwapVelocity = 1.5f;
    public float chipDestroyDuration = 0.2f;
    public float rocketAwakeDuration = 0.34f;
    public float rocketMovementOffset = 10;
    public float rocketMovementDuration = 0.5f;
    /// <summary>
    /// Has no default, unlike the numbers around it, so it is null until assigned; the same goes
    /// for bigRocketMovementCurve.
    /// </summary>
    public AnimationCurve? rocketMovementCurve;
    public float rocketHitChipInterval = 0.1f;
    public float rocketDelayForFalling = 0.1f;
    /// <summary>
    /// The big rocket has its own set of values, so tuning the plain rocket does not change it. The
    /// defaults differ only in this one, 0.67 against 0.34.
    /// </summary>
    public float bigRocketAwakeDuration = 0.67f;
    public float bigRocketMovementOffset = 10;
    public float bigRocketMovementDuration = 0.5f;
    public AnimationCurve? bigRocketMovementCurve;
    public float bigRocketHitChipInterval = 0.1f;
    public float cakeAwakeDuration = 0.25f;
    public float cakeDestoryChipInterval = 0.1f;
    public float cakeSuperMixAwakeDuration = 2.667f;
    public float cakeSuperMixHitChipInterval = 0.1f;
    public float simpleBombX2AwakeDuration = 1.35f;
    public float bigExplosionWaitToHit = 0.25f;
    public float bonusBombEmitInterval = 0.1f;
    public float bonusBombExplodeInterval = 0.1f;
    public float chipCombinationMoveSpeed = 5;
    public float delayToGenerateBomb = 0;
}
