using Engine;

namespace Brisen.GameCore;

/// <summary>A routine wait that ends once its condition has held for more than a delay of game time.</summary>
public sealed class WaitWithDelay : CustomYield
{
    public float? lastTrue;
    public float delay;
    public Func<bool> predicate;

    public WaitWithDelay(Func<bool> predicate, float delay)
    {
        this.predicate = predicate;
        this.delay = delay;
    }

    public override bool keepWaiting
    {
        get
        {
            if (!predicate())
            {
                lastTrue = null;
                return true;
            }
            lastTrue ??= Time.time;
            return Time.time - lastTrue.Value <= delay;
        }
    }
}
