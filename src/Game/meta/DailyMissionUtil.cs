using Engine;

namespace Game.Meta;

/// <summary>The daily mission (least form: never collecting, nothing counted).</summary>
public static class DailyMissionUtil
{
    public static int CurrentCount;

    public static bool IsCollecting => false;

    static DailyMissionUtil() => EngineHost.RegisterStaticReset(() => CurrentCount = 0);
}
