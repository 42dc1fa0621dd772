namespace Engine;

/// <summary>Sizes its own rectangle to the minimum or preferred size of its content (a layout group, a text...).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    /// <summary>What size an axis is fitted to.</summary>
    public enum FitMode
    {
        Unconstrained = 0,
        MinSize = 1,
        PreferredSize = 2,
    }

    public FitMode horizontalFit { get; set; }

    public FitMode verticalFit { get; set; }

    internal void SetLayout(int axis)
    {
        var fit = axis == 0 ? horizontalFit : verticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rt = (RectTransform)transform;
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        size = MathF.Max(0f, size);
        var current = rt.rect.size;
        if ((axis == 0 ? current.X : current.Y) == size) return;
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }
}
