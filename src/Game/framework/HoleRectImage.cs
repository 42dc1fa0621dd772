/*
 * Draws the image as a frame around a rectangular hole and eases the hole down to the size of a
 * target. SetTarget stores the target and calls RefreshMask, which measures it in the root
 * canvas's local space and widens the hole. Update then moves the current half sizes towards the
 * target's, and a changed value goes through SetProperty, which marks the vertices dirty.
 * OnPopulateMesh reads the stored properties back and builds the quads. The target is measured in
 * RefreshMask alone, so it must be called again when the target moves or changes size.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>A full-screen dimming image with a rectangular hole that shrinks onto a target rectangle.</summary>
public sealed class HoleRectImage : Image
{
    // The root canvas above the image (the graphic's own canvas may be a nested one).
    public new Canvas? canvas;
    public RectTransform? target;
    /// <summary>
    /// Scratch buffer shared by both measurements in RefreshMask; the second overwrites the first.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];
    /// <summary>
    /// Half the target's width in canvas units, the value that _currentOffsetX eases towards; a
    /// target 100 wide gives 50.
    /// </summary>
    private float _targetOffsetX;
    private float _targetOffsetY;
    // The hole's shape in the canvas's local space: "_Center", "_SliderX" and "_SliderY".
    private readonly Dictionary<string, Vector4> _material = new();
    private float _currentOffsetX;
    private float _currentOffsetY;
    /// <summary>
    /// Smoothing time in seconds for SmoothDamp, not the full length of the shrink, which slows
    /// down as it nears the target.
    /// </summary>
    private float _shrinkTime = 0.5f;
    private float _shrinkVelocityX;
    private float _shrinkVelocityY;

    /// <summary>A hole property ("_Center", "_SliderX", "_SliderY"); zero before the first target.</summary>
    public Vector4 GetProperty(string name) => _material.TryGetValue(name, out var v) ? v : Vector4.Zero;

    public void SetTarget(RectTransform newTarget)
    {
        target = newTarget;
        RefreshMask();
    }

    public void RefreshMask()
    {
        canvas = GetComponentInParent<Canvas>()?.rootCanvas;
        if (canvas == null || target == null) return;
        // Corners come as bottom left, top left, top right, bottom right. They must be converted
        // before the canvas's own corners replace them in the buffer.
        target.GetWorldCorners(_corners);
        var bottomLeft = WorldToCanvasPos(_corners[0]);
        var topLeft = WorldToCanvasPos(_corners[1]);
        var bottomRight = WorldToCanvasPos(_corners[3]);
        _targetOffsetX = Vector2.Distance(bottomLeft, bottomRight) / 2f;
        _targetOffsetY = Vector2.Distance(bottomLeft, topLeft) / 2f;
        var centre = (bottomLeft + new Vector2(bottomRight.X, topLeft.Y)) / 2f;
        SetProperty("_Center", new Vector4(centre.X, centre.Y, 0f, 0f));

        ((RectTransform)canvas.transform).GetWorldCorners(_corners);
        var c0 = WorldToCanvasPos(_corners[0]);
        var c1 = WorldToCanvasPos(_corners[1]);
        var c2 = WorldToCanvasPos(_corners[2]);
        var c3 = WorldToCanvasPos(_corners[3]);
        // The hole starts at least as large as the distance from its centre to the canvas corners,
        // so the shrink begins from outside the view. The outer Max keeps a hole that is already
        // larger, so a refresh does not make it jump inwards.
        _currentOffsetX = Math.Max(_currentOffsetX, Math.Max(Vector2.Distance(c0, centre), Vector2.Distance(c2, centre)));
        _currentOffsetY = Math.Max(_currentOffsetY, Math.Max(Vector2.Distance(c1, centre), Vector2.Distance(c3, centre)));
        SetProperty("_SliderX", new Vector4(_currentOffsetX));
        SetProperty("_SliderY", new Vector4(_currentOffsetY));
    }

    private Vector2 WorldToCanvasPos(Vector3 world)
    {
        // An overlay canvas is drawn without a camera, so null is passed for it. The canvas must
        // be set, which RefreshMask checks before its first call.
        var camera = canvas!.renderMode == RenderMode.ScreenSpaceOverlay ? null : canvas.worldCamera;
        return RectTransformUtility.WorldToCanvasLocal(canvas, world, camera);
    }

    protected override void Update()
    {
        if (target == null) return;
        float dt = Time.deltaTime;
        float x = SmoothDamp(_currentOffsetX, _targetOffsetX, ref _shrinkVelocityX, _shrinkTime, dt);
        // Once the hole has settled the steps become too small to count, and skipping them avoids
        // rebuilding the mesh every frame.
        if (!Approximately(x, _currentOffsetX))
        {
            _currentOffsetX = x;
            SetProperty("_SliderX", new Vector4(x));
        }
        float y = SmoothDamp(_currentOffsetY, _targetOffsetY, ref _shrinkVelocityY, _shrinkTime, dt);
        if (!Approximately(y, _currentOffsetY))
        {
            _currentOffsetY = y;
            SetProperty("_SliderY", new Vector4(y));
        }
    }

    private void SetProperty(string name, Vector4 value)
    {
        _material[name] = value;
        SetVerticesDirty();
    }

    // The dimmed area is drawn as up to four quads around the hole, clipped to the image's rectangle.
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        // Until a target has been measured there is no hole, so the whole rectangle is dimmed.
        if (canvas == null || !_material.ContainsKey("_Center"))
        {
            AddPart(vh, r, r.min, r.max);
            return;
        }
        var centre = GetProperty("_Center");
        var half = new Vector2(GetProperty("_SliderX").X, GetProperty("_SliderY").X);
        var canvasRect = (RectTransform)canvas.transform;
        var a = ToLocal(canvasRect, new Vector2(centre.X, centre.Y) - half);
        var b = ToLocal(canvasRect, new Vector2(centre.X, centre.Y) + half);
        // Clamping keeps the quads inside the image. A hole wholly beyond one side collapses to
        // zero width or height there, and the quads around it still cover the full rectangle.
        var holeMin = Vector2.Clamp(Vector2.Min(a, b), r.min, r.max);
        var holeMax = Vector2.Clamp(Vector2.Max(a, b), r.min, r.max);
        // Bottom and top strips take the full width; left and right fill the height between them,
        // so nothing overlaps. For a 100 by 100 image with a hole from (40, 30) to (60, 50), the
        // strips cover y 0 to 30 and 50 to 100, and the sides cover x 0 to 40 and 60 to 100.
        AddPart(vh, r, r.min, new Vector2(r.xMax, holeMin.Y));
        AddPart(vh, r, new Vector2(r.xMin, holeMax.Y), r.max);
        AddPart(vh, r, new Vector2(r.xMin, holeMin.Y), new Vector2(holeMin.X, holeMax.Y));
        AddPart(vh, r, new Vector2(holeMax.X, holeMin.Y), new Vector2(r.xMax, holeMax.Y));
    }

    private Vector2 ToLocal(RectTransform canvasRect, Vector2 canvasPoint)
    {
        var world = canvasRect.TransformPoint(new Vector3(canvasPoint, 0f));
        var local = rectTransform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    private void AddPart(VertexHelper vh, Rect r, Vector2 min, Vector2 max)
    {
        if (max.X - min.X <= 0f || max.Y - min.Y <= 0f) return;
        var size = new Vector2(Math.Max(r.width, 1e-6f), Math.Max(r.height, 1e-6f));
        // Texture coordinates are the part's place in the whole image, so the texture runs on
        // across the quads: x 60 to 100 of a width of 100 maps to 0.6 to 1.
        AddQuad(vh, min, max, color, (min - r.min) / size, (max - r.min) / size);
    }

    /// <summary>The hole's dimmed parts in the image's local space, as drawn.</summary>
    internal List<(Vector2 min, Vector2 max)> Parts()
    {
        var vh = new VertexHelper();
        OnPopulateMesh(vh);
        var stream = new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        var parts = new List<(Vector2, Vector2)>();
        // Each quad arrives as two triangles, six vertices, and its bounds are the smallest and
        // largest of their positions.
        for (int i = 0; i + 5 < stream.Count; i += 6)
        {
            var quad = stream.Skip(i).Take(6).Select(v => new Vector2(v.position.X, v.position.Y)).ToList();
            parts.Add((quad.Aggregate(Vector2.Min), quad.Aggregate(Vector2.Max)));
        }
        return parts;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) <= MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    // Critically damped spring towards the target, with the velocity carried between frames.
    private static float SmoothDamp(float current, float targetValue, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - targetValue;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = targetValue + (change + temp) * exp;
        // True when the step reached or passed the target from either side; it then lands exactly
        // there with zero velocity instead of swinging back.
        if (targetValue - current > 0f == output > targetValue)
        {
            output = targetValue;
            velocity = (output - targetValue) / dt;
        }
        return output;
    }
}
