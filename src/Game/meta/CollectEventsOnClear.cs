namespace Game.Meta;

/// <summary>After-clear collection of event points (least form: no event runs).</summary>
public static class CollectEventsOnClear
{
    public static bool Playing;

    public static bool Began() => false;
}
