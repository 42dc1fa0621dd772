using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>Builds the least "Field" panel and, when a page system is given, its page.</summary>
internal static class FieldPageTemplate
{
    public static FieldPage Build(Transform? parent, UIAssistant? pages)
    {
        var go = new GameObject(FieldPage.pageName);
        if (parent != null) go.transform.SetParent(parent, false);
        var panel = go.AddComponent<CPanel>();
        var page = go.AddComponent<FieldPage>();
        var targets = new GameObject("Targets");
        targets.transform.SetParent(go.transform, false);
        page.targets = targets.transform;
        if (pages != null)
        {
            pages.panels.Add(panel);
            pages.pages.Add(new UIAssistant.Page { name = FieldPage.pageName, panels = { panel } });
        }
        return page;
    }
}
