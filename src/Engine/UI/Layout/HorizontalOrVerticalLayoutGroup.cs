/*
 * Measures and places a layout group's children in a row or column, one axis at a time.
 * CalcAlongAxis adds up the children's sizes and stores the totals in the base class;
 * SetChildrenAlongAxis then reads those totals to divide the group's real size. Measuring an axis
 * must therefore come before placing on it, and both need rectChildren, which
 * CalculateLayoutInputHorizontal fills. Each method handles the stacking axis and the axis across
 * it in separate branches.
 */
namespace Engine;

/// <summary>Shared logic of the horizontal and vertical groups: children in a row or column with spacing, sizes and expansion.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Counts only between neighbours on the stacking axis, not at the ends or across.
    /// </summary>
    public float spacing { get; set; }

    /// <summary>Children share the room left over by their flexible size (at least 1 each).</summary>
    public bool childForceExpandWidth { get; set; } = true;

    public bool childForceExpandHeight { get; set; } = true;

    /// <summary>The group sets the children's widths (from their min, preferred and flexible sizes); otherwise it only moves them.</summary>
    public bool childControlWidth { get; set; }

    /// <summary>
    /// When false, a child's sizeDelta.Y serves as both its min and preferred height.
    /// </summary>
    public bool childControlHeight { get; set; }

    /// <summary>Places the children last to first.</summary>
    public bool reverseArrangement { get; set; }

    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0f;
        // True when the axis runs across the stacking direction: width (axis 0) in a vertical
        // group, height (axis 1) in a horizontal one. There the largest child decides; otherwise
        // sizes add up.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            GetChildSizes(children[i], axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop adds one spacing per child, one too many. Two children of 50 with spacing 5 and
        // padding 10 give 10 + 55 + 55 - 5 = 115. Without children only the padding remains.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var alongOtherAxis = isVertical ^ (axis == 1);
        var children = rectChildren;
        var count = children.Count;
        if (alongOtherAxis)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (var k = 0; k < count; k++)
            {
                var child = children[reverseArrangement ? count - 1 - k : k];
                GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
                // A flexible child fills the inner room, others stop at preferred, and min wins
                // even if it overflows. With inner 100, min 20 and preferred 60, the result is 100
                // if flexible, else 60.
                var required = MathF.Max(0f, Clamp(inner, min, flexible > 0f ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                    // The child keeps its own size and is aligned within its slot: a slot of 100,
                    // a child of 40 and alignment 0.5 shift it by 30.
                    SetChildAlongAxis(child, axis, start + (required - own) * alignment);
                }
            }
            return;
        }
        var pos = (float)(axis == 0 ? padding.left : padding.top);
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferredSize(axis);
        // Room beyond preferred goes to flexible children, so a surplus of 60 over a flexible
        // total of 3 gives 20 per unit. With no flexible child, the whole block is aligned
        // instead; padding is subtracted there because GetStartOffset adds it again.
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - (axis == 0 ? padding.horizontal : padding.vertical));
            else if (GetTotalFlexibleSize(axis) > 0f) flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        // 0 gives children their min size, 1 their preferred. Totals of 100 and 200 in a group of
        // 150 give 0.5. Equal totals skip the division by zero, and below the min total the
        // children overflow.
        var minMaxLerp = 0f;
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0f, 1f);
        for (var k = 0; k < count; k++)
        {
            var child = children[reverseArrangement ? count - 1 - k : k];
            GetChildSizes(child, axis, controlSize, forceExpand, out var min, out var preferred, out var flexible);
            var childSize = MathF.Max(0f, min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, pos, childSize);
            }
            else
            {
                var own = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
                SetChildAlongAxis(child, axis, pos + (childSize - own) * alignment);
            }
            // Advances by the slot, not the child's own size, so expanded slots stay evenly
            // spaced.
            pos += childSize + spacing;
        }
    }

    /// <summary>
    /// Accepts min above max, where Math.Clamp would throw: v 90, min 120, max 100 gives 120.
    /// </summary>
    private static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;

    /// <summary>
    /// Force expand lifts flexible to at least 1, even for children whose size is not controlled;
    /// their slot grows while they keep their size.
    /// </summary>
    private static void GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand, out float min, out float preferred, out float flexible)
    {
        if (!controlSize)
        {
            min = axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        if (forceExpand) flexible = MathF.Max(flexible, 1f);
    }
}
