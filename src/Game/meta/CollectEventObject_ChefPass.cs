using Game.Board;

namespace Game.Meta;

/// <summary>The season pass's after-clear object: the level's crowns fly into the pass.</summary>
public class CollectEventObject_ChefPass : TimedCollectEventObject
{
    protected override DateTime? ReadExpiry() => CollectEventLedger.chefPassExpiry();

    protected override int BookGain()
    {
        int gain = CollectEventLedger.chefPassCrowns(SessionInfo.current?.level ?? 0);
        CollectEventLedger.chefPassAddCrowns(gain);
        return gain;
    }
}
