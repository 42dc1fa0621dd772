namespace Engine;

/// <summary>One graphic of a batch with what its canvas groups and masks say about it.</summary>
internal struct BatchEntry
{
    public Graphic graphic;
    /// <summary>Product of the canvas group alphas above.</summary>
    public float alpha;
    /// <summary>Index of the innermost mask in the batch's list, or -1.</summary>
    public int mask;
    /// <summary>A raycaster covers it and no canvas group above stops hits.</summary>
    public bool hittable;
}
