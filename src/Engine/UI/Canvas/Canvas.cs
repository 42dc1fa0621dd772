using System.Numerics;

namespace Engine;

/// <summary>
/// The root of an interface tree (or a nested part of one that sorts on its own). Overlay canvases fill the screen and
/// draw after every camera; camera canvases fill a camera's view and sort among its renderers; world canvases are objects.
/// </summary>
public sealed class Canvas : Behaviour, ISortedRenderable, IOverlayDrawable
{
    private RenderMode renderModeField;
    internal int sequence;
    internal CanvasRegistration registration;
    private readonly UiWalker drawWalker = new();
    private readonly List<CanvasBatch> drawBatches = new();

    public RenderMode renderMode
    {
        get => renderModeField;
        set => renderModeField = value;
    }

    /// <summary>The camera a camera canvas fills and a world canvas is hit through.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>Distance in front of the camera of a camera canvas, in world units.</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>A nested canvas with this set sorts by its own layer and order instead of its parent's.</summary>
    public bool overrideSorting { get; set; }

    public string sortingLayerName { get; set; } = "Default";

    public int sortingOrder { get; set; }

    /// <summary>Canvas units to screen pixels (set by the scaler; 1 without one).</summary>
    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>True when no enabled canvas is above this one.</summary>
    public bool isRootCanvas => ParentCanvas() == null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p != null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The mode of the root canvas, which decides how the whole tree draws.</summary>
    public RenderMode effectiveRenderMode => rootCanvas.renderModeField;

    /// <summary>The screen rectangle this canvas covers, in pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var rt = (RectTransform)transform;
            var corners = new Vector3[4];
            rt.GetWorldCorners(corners);
            var a = UiProjection.For(this).ToScreen(corners[0]);
            var b = UiProjection.For(this).ToScreen(corners[2]);
            return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>The camera that turns screen points into this canvas's space (null for overlay canvases).</summary>
    internal Camera? eventCamera
    {
        get
        {
            var root = rootCanvas;
            return root.renderModeField switch
            {
                RenderMode.ScreenSpaceOverlay => null,
                RenderMode.ScreenSpaceCamera => root.worldCamera,
                _ => root.worldCamera ?? Camera.main,
            };
        }
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        var m = UiModule.Get();
        sequence = m.NextSequence();
        m.canvases.Add(this);
    }

    protected override void OnDisable()
    {
        UiModule.Get().canvases.Remove(this);
        SetRegistration(CanvasRegistration.None);
    }

    public int sortingLayerID => UiPlatform.SortingLayerId(sortingLayerName);

    /// <summary>A camera canvas draws only in its camera's pass.</summary>
    public Camera? targetCamera
    {
        get
        {
            var root = rootCanvas;
            return root.renderModeField == RenderMode.ScreenSpaceCamera ? root.worldCamera : null;
        }
    }

    /// <summary>What this canvas should be registered as, given its place and mode now.</summary>
    internal CanvasRegistration WantedRegistration()
    {
        if (!isActiveAndEnabled) return CanvasRegistration.None;
        var parent = ParentCanvas();
        if (parent != null && !overrideSorting) return CanvasRegistration.None;
        var root = parent == null ? this : rootCanvas;
        var overlay = root.renderModeField == RenderMode.ScreenSpaceOverlay
            || (root.renderModeField == RenderMode.ScreenSpaceCamera && root.worldCamera == null);
        return overlay ? CanvasRegistration.Overlay : CanvasRegistration.Sorted;
    }

    internal void SetRegistration(CanvasRegistration how)
    {
        if (registration == how) return;
        registration = how;
        if (EngineHost.CurrentOrNull != null) UiPlatform.Register(this, how);
    }

    /// <summary>Emits this canvas's part of its tree (all of it for a root, its own subtree for an override canvas).</summary>
    public void Draw(DrawContext context)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Emit(context);
        }
        finally
        {
            UiModule.Get().drawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
    }

    private void Emit(DrawContext context)
    {
        var root = rootCanvas;
        drawWalker.BeginFrame();
        drawBatches.Clear();
        drawWalker.Collect(root, drawBatches);
        var proj = new UiProjection(context.camera);
        foreach (var b in drawBatches)
            if (b.canvas == this) UiDrawer.Emit(b, context.pass, proj);
    }

    internal Canvas? ParentCanvas()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            var list = t.gameObject.components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Canvas c && c.isActiveAndEnabled) return c;
        }
        return null;
    }
}
