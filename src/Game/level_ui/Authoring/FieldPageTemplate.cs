using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>Builds the least "Field" panel: the board's screen area and a row for the goal counters; and its page.</summary>
internal static class FieldPageTemplate
{
    /// <summary>Design size of the portrait screen.</summary>
    static readonly Vector2 screen = new(1080, 1920);

    public static FieldPage Build(Transform? parent, UIAssistant? pages)
    {
        var go = new GameObject(FieldPage.pageName, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = screen;
        var panel = go.AddComponent<CPanel>();
        var page = go.AddComponent<FieldPage>();

        // The board fills the screen below the counter row and above a margin for the buttons.
        var area = new GameObject("FieldArea", typeof(RectTransform));
        area.transform.SetParent(go.transform, false);
        var areaRect = (RectTransform)area.transform;
        areaRect.anchorMin = Vector2.Zero;
        areaRect.anchorMax = Vector2.One;
        areaRect.offsetMin = new Vector2(40, 200);
        areaRect.offsetMax = new Vector2(-40, -340);
        area.AddComponent<FieldArea>();

        var targets = new GameObject("Targets", typeof(RectTransform));
        targets.transform.SetParent(go.transform, false);
        var targetsRect = (RectTransform)targets.transform;
        targetsRect.anchorMin = new Vector2(0, 1);
        targetsRect.anchorMax = new Vector2(1, 1);
        targetsRect.offsetMin = new Vector2(40, -300);
        targetsRect.offsetMax = new Vector2(-40, -40);
        page.targets = targets.transform;

        if (pages != null)
        {
            pages.panels.Add(panel);
            pages.pages.Add(new UIAssistant.Page { name = FieldPage.pageName, panels = { panel } });
        }
        return page;
    }
}
