/*
 * Answers what size an object wants by asking the layout elements among its components. The width
 * and height getters pass a property to Get, which picks the winning value, and the axis versions
 * choose between them (0 is width, anything else height). Layout groups use these for children
 * whose size they control, and IgnoresLayout to leave children out.
 */
namespace Engine;

/// <summary>Reads the sizes an object asks for from its layout elements (text, images, groups, overrides).</summary>
public static class LayoutUtility
{
    public static float GetMinWidth(RectTransform rect) => Get(rect, e => e.minWidth, 0f);

    /// <summary>
    /// Never below the min width: min 50 with preferred 30 gives 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, e => e.preferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, e => e.flexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, e => e.minHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, e => e.preferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, e => e.flexibleHeight, 0f);

    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    /// <summary>The value of the highest-priority element with an opinion (the largest among equals), or the default.</summary>
    public static float Get(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        var best = defaultValue;
        var bestPriority = int.MinValue;
        var list = rect.gameObject.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e) continue;
            if (list[i] is Behaviour b && !b.isActiveAndEnabled) continue;
            // Only this element's sizes are dropped; others on the same object still count.
            if (e is LayoutElement le && le.ignoreLayout) continue;
            var v = property(e);
            // Skipped before priorities are compared, so an unset override hides nothing. A
            // LayoutElement at -1 (priority 1) beside a group asking 120 (priority 0) gives 120;
            // set to 80, it gives 80.
            if (v < 0f) continue;
            var p = e.layoutPriority;
            if (p > bestPriority)
            {
                bestPriority = p;
                best = v;
            }
            else if (p == bestPriority && v > best)
            {
                best = v;
            }
        }
        return best;
    }

    /// <summary>
    /// One active, enabled LayoutElement with the flag is enough; a disabled one has no effect.
    /// </summary>
    internal static bool IgnoresLayout(RectTransform rect)
    {
        var list = rect.gameObject.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is LayoutElement le && le.isActiveAndEnabled && le.ignoreLayout) return true;
        return false;
    }
}
