using System.Numerics;

namespace Engine;

/// <summary>One interface element under a screen point, with what ordered it among the others.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    /// <summary>The canvas whose raycaster found it.</summary>
    public Canvas? canvas;
    /// <summary>Position in the draw order of its canvas (higher is drawn later, so nearer).</summary>
    public int depth;
    public int sortingLayer;
    public int sortingOrder;
    public Vector2 screenPosition;
    public Vector3 worldPosition;
    /// <summary>0 for the topmost hit of a raycast, 1 for the next, ...</summary>
    public int index;

    public readonly bool isValid => gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "(no hit)" : $"{gameObject.name} (depth {depth}, order {sortingOrder})";
}
