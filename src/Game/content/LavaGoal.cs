namespace Game.Contents;

/// <summary>The collection goal for lava.</summary>
public class LavaGoal : CollectionGoal
{
    public void ManualUpdateTargetCounter() => Control();
}
