using Engine;

namespace Game.LevelUI;

/// <summary>The free-booster offer "FreeBooster" (least form: completes at once, nothing offered).</summary>
public static class FreeBooster
{
    public static Action<int> onCompleted = delegate { };

    static FreeBooster() => EngineHost.RegisterStaticReset(() => onCompleted = delegate { });

    public static void Show() => onCompleted(0);
}
