namespace Engine;

/// <summary>Runs the layout of a subtree now instead of at the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out every layout group and size fitter under the rectangle (children first for sizes, parents first for placing).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => UiLayout.RunSubtree(layoutRoot);

    /// <summary>Layout runs every frame, so marking is enough to have it rebuilt before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect) { }
}
