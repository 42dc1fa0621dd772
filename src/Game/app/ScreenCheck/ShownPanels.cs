using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The panels and popups a person sees now: active <see cref="CPanel"/>s, <see cref="BasePopup"/>s not inside a
/// panel, and screens of their own scene (root canvases with buttons but no panel), each named by its object.
/// </summary>
public static class ShownPanels
{
    public static List<GameObject> Collect()
    {
        var now = new List<GameObject>();
        foreach (var p in GameObject.FindObjectsOfType<CPanel>()) Add(p.gameObject);
        foreach (var p in GameObject.FindObjectsOfType<BasePopup>()) Add(p.gameObject);
        // Screens of their own scene (reward box, coin collection, store) are root canvases without a panel.
        foreach (var c in GameObject.FindObjectsOfType<Canvas>())
        {
            if (!c.isRootCanvas || c.GetComponentInChildren<CPanel>() != null || c.GetComponentInChildren<BasePopup>() != null) continue;
            if (c.GetComponentInChildren<Button>() == null) continue;
            Add(c.gameObject);
        }
        return now;

        void Add(GameObject go)
        {
            if (!go.activeInHierarchy || now.Contains(go)) return;
            // A popup inside a panel is the panel.
            var outer = go.transform.parent?.GetComponentInParent<CPanel>();
            if (outer != null && go.GetComponent<CPanel>() == null && outer.gameObject.activeInHierarchy) return;
            now.Add(go);
        }
    }
}
