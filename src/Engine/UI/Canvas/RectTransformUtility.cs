using System.Numerics;

namespace Engine;

/// <summary>Conversions between screen points (pixels, y up), world space and the local space of interface rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the rectangle's local space (pivot at the origin). Pass null as the camera for overlay canvases.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        // A rectangle scaled to nothing covers no point (its inverse does not exist: never take a stand-in for it).
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var toLocal))
        {
            localPoint = default;
            return false;
        }
        var world = new UiProjection(cam).ToWorld(screenPoint, rect);
        var local = Vector3.Transform(world, toLocal);
        localPoint = new Vector2(local.X, local.Y);
        return !float.IsNaN(local.X) && !float.IsNaN(local.Y);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = new UiProjection(cam).ToWorld(screenPoint, rect);
        return !float.IsNaN(worldPoint.X);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var p)) return false;
        var r = rect.rect;
        return r.width > 0f && r.height > 0f && p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
    }

    /// <summary>A world point as a screen point; null camera means overlay space, where world is screen.</summary>
    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint) => new UiProjection(cam).ToScreen(worldPoint);

    /// <summary>A screen point in a canvas's own local space.</summary>
    public static Vector2 ScreenToCanvasLocal(Canvas canvas, Vector2 screenPoint)
    {
        ScreenPointToLocalPointInRectangle((RectTransform)canvas.transform, screenPoint, canvas.eventCamera, out var p);
        return p;
    }

    /// <summary>A world point seen by a camera (the game camera, say), as a point in a canvas's local space.</summary>
    public static Vector2 WorldToCanvasLocal(Canvas canvas, Vector3 worldPoint, Camera? worldCamera) =>
        ScreenToCanvasLocal(canvas, WorldToScreenPoint(worldCamera, worldPoint));

    /// <summary>
    /// The screen rectangle (pixels, y up) a rectangle covers, through the camera of the canvas it sits in;
    /// null when it sits in no canvas.
    /// </summary>
    public static Rect? ScreenRect(RectTransform rect) => ScreenRect(rect, rect.rect);

    /// <summary>
    /// The screen rectangle (pixels, y up) that bounds a rectangle given in <paramref name="rect"/>'s local space
    /// (as its <see cref="RectTransform.rect"/>), or null when the transform is on no canvas.
    /// </summary>
    public static Rect? ScreenRect(RectTransform rect, Rect local)
    {
        var canvas = rect.GetComponentInParent<Canvas>(true);
        if (canvas == null) return null;
        var projection = UiProjection.For(canvas);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector2> corners = [new(local.xMin, local.yMin), new(local.xMin, local.yMax), new(local.xMax, local.yMax), new(local.xMax, local.yMin)];
        foreach (var c in corners)
        {
            var p = projection.ToScreen(rect.TransformPoint(new Vector3(c, 0f)));
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
