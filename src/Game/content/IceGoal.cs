namespace Game.Contents;

/// <summary>The collection goal for ice.</summary>
public class IceGoal : CollectionGoal
{
    public void ManualUpdateTargetCounter() => Control();
}
