/*
 * Registers two goal counter templates with ContentCatalogue as factories. Both go through Build,
 * which differs only in the component type and the name, so a layout change reaches both.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The goal counter templates of the level screen: an icon with the remaining count below it.</summary>
internal static class TargetCounterTemplates
{
    public const string Counter = "TargetCounter";
    public const string ColorCounter = "TargetCounterColor";

    public static void Register()
    {
        ContentCatalogue.Register(Counter, () => Build<TargetCounter>(Counter, "icon_star"));
        ContentCatalogue.Register(ColorCounter, () => Build<TargetCounterColor>(ColorCounter, "icon_star"));
    }

    static GameObject Build<T>(string name, string sprite) where T : TargetCounter, new()
    {
        // The RectTransform is asked for here because the next line casts the transform to it.
        var go = new GameObject(name, typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(150, 170);
        var c = go.AddComponent<T>();
        var icon = UiKit.Icon(go.transform, "Icon", sprite, new Vector2(0.5f, 0.6f), Vector2.Zero, 110);
        c.nodeTarget = icon.transform;
        c.icon = icon;
        c.counterLabel = UiKit.Label(go.transform, "Counter", "", new Vector2(0.5f, 0f), new Vector2(0, 25), new Vector2(150, 60), 52);
        // The check mark has the same anchor and offset as the count label, so it takes the
        // number's place; it starts hidden and is handed to CounterDoneMark.
        var done = UiKit.Icon(go.transform, "Done", "icon_check", new Vector2(0.5f, 0f), new Vector2(0, 25), 56);
        done.gameObject.SetActive(false);
        go.AddComponent<CounterDoneMark>().mark = done.gameObject;
        return go;
    }
}
