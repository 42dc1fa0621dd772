namespace Game.Meta;

/// <summary>The race's after-clear object: one star flies into the race.</summary>
public class CollectEventObject_CookRace : TimedCollectEventObject
{
    protected override DateTime? ReadExpiry() => CollectEventLedger.cookRaceExpiry();

    protected override int BookGain()
    {
        CollectEventLedger.cookRaceAddStar();
        return 1;
    }
}
