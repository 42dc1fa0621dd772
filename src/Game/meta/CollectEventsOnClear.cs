namespace Game.Meta;

/// <summary>After-clear collection of event points (least form: no event runs).</summary>
public static class CollectEventsOnClear
{
    static CollectEventsOnClear() => Engine.EngineHost.RegisterStaticReset(() => { Playing = false; });

    public static bool Playing;

    public static bool Began() => false;
}
