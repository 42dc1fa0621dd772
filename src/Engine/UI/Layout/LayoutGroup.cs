using System.Numerics;

namespace Engine;

/// <summary>Base of the layout groups: places the active children of its rectangle and reports the size they need.</summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    private Vector2 totalMinSize, totalPreferredSize, totalFlexibleSize;
    internal readonly List<RectTransform> rectChildrenList = new();

    public RectOffset padding { get; set; } = new();

    /// <summary>Where the children sit when they need less room than the group has.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The children this group places (active, not ignoring layout).</summary>
    protected List<RectTransform> rectChildren => rectChildrenList;

    public virtual float minWidth => totalMinSize.X;
    public virtual float preferredWidth => totalPreferredSize.X;
    public virtual float flexibleWidth => totalFlexibleSize.X;
    public virtual float minHeight => totalMinSize.Y;
    public virtual float preferredHeight => totalPreferredSize.Y;
    public virtual float flexibleHeight => totalFlexibleSize.Y;
    public virtual int layoutPriority => 0;

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildrenList.Clear();
        foreach (var child in transform.children)
        {
            if (child is not RectTransform rt || !child.gameObject.activeInHierarchy) continue;
            if (LayoutUtility.IgnoresLayout(rt)) continue;
            rectChildrenList.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Lays this group out now (and everything under it).</summary>
    public void ForceRebuild() => LayoutRebuilder.ForceRebuildLayoutImmediate(rectTransform);

    protected float GetTotalMinSize(int axis) => axis == 0 ? totalMinSize.X : totalMinSize.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? totalPreferredSize.X : totalPreferredSize.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? totalFlexibleSize.X : totalFlexibleSize.Y;

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            totalMinSize.X = totalMin;
            totalPreferredSize.X = totalPreferred;
            totalFlexibleSize.X = totalFlexible;
        }
        else
        {
            totalMinSize.Y = totalMin;
            totalPreferredSize.Y = totalPreferred;
            totalFlexibleSize.Y = totalFlexible;
        }
    }

    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where the children start along an axis, given the room they need (without padding).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? padding.horizontal : padding.vertical);
        var available = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var surplus = available - required;
        return (axis == 0 ? padding.left : padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis, measured from the group's left or top edge, and sizes it.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size)
    {
        size = MathF.Max(0f, size);
        TopLeftAnchors(rect);
        var sd = rect.sizeDelta;
        var ap = rect.anchoredPosition;
        if (axis == 0)
        {
            sd.X = size;
            ap.X = pos + size * rect.pivot.X;
        }
        else
        {
            sd.Y = size;
            ap.Y = -pos - size * (1f - rect.pivot.Y);
        }
        if (rect.sizeDelta != sd) rect.sizeDelta = sd;
        if (rect.anchoredPosition != ap) rect.anchoredPosition = ap;
    }

    /// <summary>Places a child along an axis without changing its size.</summary>
    protected static void SetChildAlongAxis(RectTransform rect, int axis, float pos)
    {
        TopLeftAnchors(rect);
        var ap = rect.anchoredPosition;
        var size = axis == 0 ? rect.sizeDelta.X : rect.sizeDelta.Y;
        if (axis == 0) ap.X = pos + size * rect.pivot.X;
        else ap.Y = -pos - size * (1f - rect.pivot.Y);
        if (rect.anchoredPosition != ap) rect.anchoredPosition = ap;
    }

    private static void TopLeftAnchors(RectTransform rect)
    {
        var a = new Vector2(0f, 1f);
        if (rect.anchorMin != a) rect.anchorMin = a;
        if (rect.anchorMax != a) rect.anchorMax = a;
    }
}
