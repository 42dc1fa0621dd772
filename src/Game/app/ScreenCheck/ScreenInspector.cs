using System.Globalization;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>One thing a person would meet on a screen: the panel, the element, where it is and what is wrong.</summary>
/// <param name="rect">In pixels of the game's picture, from its top-left corner.</param>
public sealed record ScreenProblem(string panel, string element, Rect rect, string what)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0}: {1} at ({2:0},{3:0} {4:0}x{5:0}): {6}", panel, element, rect.x, rect.y, rect.width, rect.height, what);
}

/// <summary>
/// Looks at what a panel shows the way a person does: each button shown must be what is drawn on top at its centre
/// and what a press there hits, inside the window, with its caption inside its box; no text may run outside its
/// box, off the screen, or stand upside down. Elements a scroll view has scrolled partly out of sight are left out.
/// </summary>
public static class ScreenInspector
{
    /// <summary>Below this opacity an element counts as not shown.</summary>
    public const float SeenAlpha = 0.05f;
    /// <summary>How far (pixels) letters may reach past their box before it counts: antialiasing, rounding.</summary>
    public const float Slack = 2f;

    public static void Inspect(string panel, GameObject scope, List<ScreenProblem> into)
    {
        var events = EventSystem.current;
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var drawn = new List<RaycastResult>();
        foreach (var button in scope.GetComponentsInChildren<Button>())
        {
            if (!button.isActiveAndEnabled || button.transform is not RectTransform rt) continue;
            if (!Shown(button.gameObject) || RectTransformUtility.ScreenRect(rt) is not Rect r || r.width < 1 || r.height < 1) continue;
            if (ScrolledOut(rt, r)) continue;
            string name = Name(button.gameObject, scope);
            if (!Inside(r, screen))
            {
                into.Add(new(panel, name, Top(r), "lies outside the window"));
                continue;
            }
            var centre = r.center;
            // A backdrop that closes its popup is pressed anywhere outside the card: its centre lies under the card.
            bool backdrop = r.width >= screen.width * 0.9f && r.height >= screen.height * 0.9f;
            if (events != null && !backdrop)
            {
                events.DrawnAll(centre, drawn);
                var seen = drawn.Count > 0 ? drawn[0].gameObject : null;
                if (seen != null && !Within(seen, button.gameObject))
                    into.Add(new(panel, name, Top(r), $"is drawn under \"{Name(seen, null)}\""));
                else if (events.RaycastTop(centre) is var hit && hit != null && !Within(hit, button.gameObject))
                    into.Add(new(panel, name, Top(r), $"a press at its centre hits \"{Name(hit, null)}\""));
                else if (button.IsInteractable() && hit == null)
                    into.Add(new(panel, name, Top(r), "a press at its centre hits nothing"));
            }
            foreach (var caption in button.GetComponentsInChildren<Text>())
                if (ShownText(caption) && Ink(caption) is Rect ink && !Inside(ink, r))
                    into.Add(new(panel, name, Top(r), $"its caption \"{Short(caption.text)}\" runs outside it ({Box(Top(ink))})"));
        }
        foreach (var text in scope.GetComponentsInChildren<Text>())
        {
            if (!ShownText(text) || RectTransformUtility.ScreenRect(text.rectTransform) is not Rect box) continue;
            if (ScrolledOut(text.rectTransform, box) || Ink(text) is not Rect ink) continue;
            string name = $"text \"{Short(text.text)}\"";
            if (!Inside(ink, screen)) into.Add(new(panel, name, Top(ink), "runs off the screen"));
            else if (!Inside(ink, box)) into.Add(new(panel, name, Top(box), $"runs outside its box ({Box(Top(ink))})"));
            var up = text.rectTransform.TransformVector(Vector3.UnitY);
            if (up.Y < -0.1f * up.Length()) into.Add(new(panel, name, Top(box), "is drawn upside down"));
        }
    }

    /// <summary>Whether any graphic of the object or its children is drawn visibly.</summary>
    public static bool Shown(GameObject go)
    {
        foreach (var g in go.GetComponentsInChildren<Graphic>())
            if (g.isActiveAndEnabled && Alpha(g) >= SeenAlpha) return true;
        return false;
    }

    private static bool ShownText(Text t) => t.isActiveAndEnabled && !string.IsNullOrWhiteSpace(t.text) && Alpha(t) >= SeenAlpha;

    /// <summary>A graphic's opacity as drawn: its colour's alpha under every canvas group above it.</summary>
    public static float Alpha(Graphic g)
    {
        float a = g.color.a;
        for (var t = g.transform; t != null; t = t.parent)
        {
            var group = t.GetComponent<CanvasGroup>();
            if (group == null || !group.enabled) continue;
            a *= group.alpha;
            if (group.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>The letters' box on the screen, or null when none show.</summary>
    public static Rect? Ink(Text t) => t.InkRect() is Rect local ? RectTransformUtility.ScreenRect(t.rectTransform, local) : null;

    // An element that a mask above it (a scroll view) shows only in part is scrolled, not misplaced.
    private static bool ScrolledOut(RectTransform rt, Rect r)
    {
        for (var t = rt.parent; t != null; t = t.parent)
        {
            var mask = t.GetComponent<RectMask2D>();
            if (mask == null || !mask.enabled) continue;
            if (RectTransformUtility.ScreenRect(mask.rectTransform) is Rect m && !Inside(r, m)) return true;
        }
        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - Slack && inner.yMin >= outer.yMin - Slack && inner.xMax <= outer.xMax + Slack && inner.yMax <= outer.yMax + Slack;

    private static bool Within(GameObject hit, GameObject button) => hit == button || hit.transform.IsChildOf(button.transform);

    /// <summary>A screen rectangle (y up) as a person reads it: from the picture's top-left corner, y down.</summary>
    public static Rect Top(Rect r) => new(r.x, Screen.height - r.yMax, r.width, r.height);

    private static string Box(Rect r) => string.Format(CultureInfo.InvariantCulture, "{0:0},{1:0} {2:0}x{3:0}", r.x, r.y, r.width, r.height);

    /// <summary>The element's path under the panel, its last three steps ("Top/Settings").</summary>
    public static string Name(GameObject go, GameObject? scope)
    {
        var parts = new List<string>();
        for (var t = go.transform; t != null && parts.Count < 3; t = t.parent)
        {
            if (scope != null && t == scope.transform) break;
            parts.Add(t.gameObject.name);
        }
        parts.Reverse();
        return string.Join("/", parts);
    }

    private static string Short(string text)
    {
        var plain = System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "").Replace('\n', ' ').Trim();
        return plain.Length <= 24 ? plain : plain[..23] + "…";
    }
}
