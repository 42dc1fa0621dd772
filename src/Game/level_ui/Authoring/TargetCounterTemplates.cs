using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The goal counter templates of the level screen (least form).</summary>
internal static class TargetCounterTemplates
{
    public const string Counter = "TargetCounter";
    public const string ColorCounter = "TargetCounterColor";

    public static void Register()
    {
        ContentCatalogue.Register(Counter, () => Build<TargetCounter>(Counter));
        ContentCatalogue.Register(ColorCounter, () => Build<TargetCounterColor>(ColorCounter));
    }

    static GameObject Build<T>(string name) where T : TargetCounter, new()
    {
        var go = new GameObject(name);
        var c = go.AddComponent<T>();
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        c.nodeTarget = icon.transform;
        return go;
    }
}
