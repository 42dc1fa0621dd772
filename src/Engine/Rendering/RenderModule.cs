using System.Numerics;

namespace Engine;

/// <summary>
/// Builds the frame's draw list in the draw phase (cameras in depth order, each sorting what it sees, then the
/// overlays) and hands it to the device. Headless it keeps the list for tests; the desktop gives it the
/// window's device with <see cref="UseDevice"/>.
/// </summary>
public sealed class RenderModule : IEngineModule
{
    private readonly List<Camera> _cameras = [];
    private readonly List<ISortedRenderable> _items = [];
    private readonly HashSet<ISortedRenderable> _itemSet = [];
    private readonly List<IOverlayDrawable> _overlays = [];
    private readonly DrawList _list = new();
    private readonly DrawContext _ctx = new();
    private readonly SortBuilder _sort = new();
    private readonly List<Action<PixelBuffer>> _captureRequests = [];
    private readonly List<(Action<PixelBuffer> callback, PixelBuffer pixels)> _capturesReady = [];
    private int _registrations;

    /// <summary>The module of the running host, or null when none runs.</summary>
    public static RenderModule? Current => EngineHost.CurrentOrNull?.Module<RenderModule>();

    public int Order => 100;
    public IRenderDevice Device { get; private set; } = new HeadlessRenderDevice();
    public int FramesDrawn { get; private set; }

    /// <summary>The draw list of the last frame (reused by the next).</summary>
    public DrawList LastDrawList => _list;

    public Vector2 ScreenSize => Device.Size;

    /// <summary>Metrics of the fonts the device draws with (fixed ones headless).</summary>
    public IGlyphMetrics Glyphs => Device.Glyphs;

    public void UseDevice(IRenderDevice device) => Device = device;

    public void Register(Camera c) { if (!_cameras.Contains(c)) { c.registration = ++_registrations; _cameras.Add(c); } }
    public void Unregister(Camera c) => _cameras.Remove(c);
    public void Register(ISortedRenderable r) { if (_itemSet.Add(r)) _items.Add(r); }
    public void Unregister(ISortedRenderable r) { if (_itemSet.Remove(r)) _items.Remove(r); }
    public void RegisterOverlay(IOverlayDrawable o) { if (!_overlays.Contains(o)) _overlays.Add(o); }
    public void UnregisterOverlay(IOverlayDrawable o) => _overlays.Remove(o);

    public IReadOnlyList<ISortedRenderable> Renderables => _items;

    internal Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    internal IEnumerable<Camera> CamerasInDrawOrder() => FillCamerasInDrawOrder(new List<Camera>());

    /// <summary>The active cameras by depth, then registration, into <paramref name="into"/> (an insertion sort: no garbage each frame).</summary>
    private List<Camera> FillCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        foreach (var c in _cameras)
        {
            if (!c.isActiveAndEnabled) continue;
            int i = into.Count;
            while (i > 0 && (into[i - 1].depth > c.depth || into[i - 1].depth == c.depth && into[i - 1].registration > c.registration)) i--;
            into.Insert(i, c);
        }
        return into;
    }

    private readonly List<Camera> _drawCameras = [];

    /// <summary>
    /// Asks for a picture of the next frame drawn; <paramref name="ready"/> gets it during the frame after
    /// (headless: a flat grey image).
    /// </summary>
    public void RequestCapture(Action<PixelBuffer> ready) => _captureRequests.Add(ready);

    public void OnInput()
    {
        if (_capturesReady.Count == 0) return;
        var ready = _capturesReady.ToArray();
        _capturesReady.Clear();
        foreach (var (cb, px) in ready)
        {
            try { cb(px); }
            catch (Exception e) { Log.Exception(e, "screen capture callback"); }
        }
    }

    /// <summary>
    /// False for pure simulation runs (soak, benchmarks): with no window and no capture waiting,
    /// the frame's draw list is not built at all. Tests that inspect the draw list keep the default.
    /// </summary>
    public bool DrawWhenHeadless { get; set; } = true;

    public void OnDraw()
    {
        if (!DrawWhenHeadless && Device is HeadlessRenderDevice && _captureRequests.Count == 0)
        {
            FramesDrawn++;
            return;
        }
        // A minimised window costs nothing to draw; a capture asked for waits for a frame that is drawn.
        if (Device.Hidden)
        {
            Device.Idle();
            return;
        }
        BuildDrawList();
        Device.Render(_list);
        FramesDrawn++;
        if (_captureRequests.Count > 0)
        {
            var pixels = Device.ReadPixels();
            foreach (var r in _captureRequests) _capturesReady.Add((r, pixels));
            _captureRequests.Clear();
        }
    }

    /// <summary>Builds (and returns) this frame's draw list without drawing it.</summary>
    public DrawList BuildDrawList()
    {
        _list.Clear();
        var screen = Device.Size;
        _list.screenSize = screen;
        _ctx.screenSize = screen;
        _ctx.glyphs = Device.Glyphs;
        _sort.BeginFrame();
        foreach (var cam in FillCamerasInDrawOrder(_drawCameras))
        {
            var pass = _list.AddPass(cam.gameObject.name, cam.pixelRect, cam.clearFlags, cam.backgroundColor);
            _ctx.pass = pass;
            _ctx.camera = cam;
            _ctx.worldToPixels = cam.WorldToPixelMatrix();
            _ctx.pixelsPerUnit = cam.PixelsPerUnit;
            foreach (var item in _sort.Sort(_items, cam))
            {
                try { item.Draw(_ctx); }
                catch (Exception e) { Log.Exception(e, $"drawing {item.gameObject.name}"); }
            }
        }
        if (_overlays.Count > 0)
        {
            var pass = _list.AddPass("overlay", new Rect(0, 0, screen.X, screen.Y), CameraClearFlags.Nothing, Color.clear);
            _ctx.pass = pass;
            _ctx.camera = null;
            _ctx.worldToPixels = Matrix3x2.Identity;
            _ctx.pixelsPerUnit = 1f;
            foreach (var o in _sort.SortOverlays(_overlays))
            {
                try { o.Draw(_ctx); }
                catch (Exception e) { Log.Exception(e, $"drawing {o.gameObject.name}"); }
            }
        }
        return _list;
    }

    public void Dispose()
    {
        _cameras.Clear(); _items.Clear(); _itemSet.Clear(); _overlays.Clear();
        _captureRequests.Clear(); _capturesReady.Clear();
    }
}
