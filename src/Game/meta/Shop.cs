using Engine;

namespace Game.Meta;

/// <summary>The store (least form: showing it only logs).</summary>
public static class Shop
{
    static Shop() => Engine.EngineHost.RegisterStaticReset(() => { Showing = false; onStatusChanged = delegate { }; });

    public static bool Showing;

    public static Action<bool> onStatusChanged = delegate { };

    public static void Show() => Log.Info("The store is not available yet.");
}
