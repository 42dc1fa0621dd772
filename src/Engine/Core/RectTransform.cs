using System.Numerics;

namespace Engine;

/// <summary>A transform for interface elements: a rectangle placed by anchors in the parent's rectangle, a pivot and a size.</summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinField = new(0.5f, 0.5f);
    private Vector2 anchorMaxField = new(0.5f, 0.5f);
    private Vector2 pivotField = new(0.5f, 0.5f);
    private Vector2 anchoredPositionField;
    private Vector2 sizeDeltaField = new(100, 100);
    private float z;

    /// <summary>Which size axis an operation works on.</summary>
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public Vector2 anchorMin
    {
        get => anchorMinField;
        set { anchorMinField = value; Changed(); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxField;
        set { anchorMaxField = value; Changed(); }
    }

    /// <summary>The point of the rectangle, in fractions of its size, that the anchored position places.</summary>
    public Vector2 pivot
    {
        get => pivotField;
        set { pivotField = value; Changed(); }
    }

    /// <summary>Position of the pivot relative to the anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => anchoredPositionField;
        set { anchoredPositionField = value; Changed(); }
    }

    /// <summary>Size beyond the distance between the anchors.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaField;
        set { sizeDeltaField = value; Changed(); }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPositionField - sizeDeltaField * pivotField;
        set
        {
            var offset = value - offsetMin;
            sizeDeltaField -= offset;
            anchoredPositionField += offset * (Vector2.One - pivotField);
            Changed();
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPositionField + sizeDeltaField * (Vector2.One - pivotField);
        set
        {
            var offset = value - offsetMax;
            sizeDeltaField += offset;
            anchoredPositionField += offset * pivotField;
            Changed();
        }
    }

    /// <summary>The rectangle in local space, its origin at the pivot.</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (anchorMaxField - anchorMinField) + sizeDeltaField;
            return new Rect(-pivotField * size, size);
        }
    }

    /// <summary>Local position follows the anchored position and the parent's rectangle.</summary>
    public override Vector3 localPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPositionField;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            anchoredPositionField = new Vector2(value.X, value.Y) - AnchorReference();
            z = value.Z;
            Changed();
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        var s = sizeDeltaField;
        if (axis == Axis.Horizontal) s.X = size - parentSize.X * (anchorMaxField.X - anchorMinField.X);
        else s.Y = size - parentSize.Y * (anchorMaxField.Y - anchorMinField.Y);
        sizeDelta = s;
    }

    /// <summary>Corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    private Vector2 ParentSize() => parentField is RectTransform p ? p.rect.size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (parentField is not RectTransform p) return Vector2.Zero;
        var pr = p.rect;
        return pr.position + pr.size * (anchorMinField + (anchorMaxField - anchorMinField) * pivotField);
    }

    private void Changed() => MarkSubtreeDirty();

    internal new void TakeOver(Transform old)
    {
        base.TakeOver(old);
        var p = old.localPositionField;
        localPosition = p;
    }
}
