/*
 * Checks how RenderModule turns a scene into a draw list of passes holding quads, meshes, lines
 * and texts in screen pixels. The constructor sets up one camera on HostTest's headless screen, so
 * expected positions are 540 + x * 192 and 960 + y * 192. Most tests place renderers and call
 * BuildDrawList directly, without stepping the host; stepping is needed where frames count, as for
 * captures, destruction and hidden windows. Colours often serve as labels: reading them in draw
 * order shows how the renderers were sorted.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class DrawListTests : HostTest
{
    private readonly Camera _cam;

    public DrawListTests()
    {
        var go = new GameObject("cam") { tag = "MainCamera" };
        go.transform.position = new Vector3(0, 0, -10);
        _cam = go.AddComponent<Camera>();
        _cam.orthographicSize = 5; // 192 px per unit on the 1080 x 1920 headless screen
    }

    /// <summary>
    /// The parent is set with world position not kept, so the child takes its local placement from
    /// the parent's transform.
    /// </summary>
    private static SpriteRenderer Sprite(string name, Transform? parent = null, string sprite = "white")
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = SpriteLibrary.Get(sprite);
        return r;
    }

    /// <summary>
    /// Builds a new list at each call, so a test can change a renderer and see the effect at once.
    /// </summary>
    private List<QuadCommand> Quads()
    {
        var list = host.Module<RenderModule>().BuildDrawList();
        return list.AllQuads().ToList();
    }

    [Fact]
    public void RotatedChildUnderNonUniformlyScaledParentKeepsItsShape()
    {
        var parent = new GameObject("parent").transform;
        parent.localScale = new Vector3(2, 1, 1);
        var child = Sprite("child", parent); // "white": 8 px at 8 ppu = one unit square
        // The parent's 2x stretch also applies to the offset, so local x 1 becomes world x 2.
        child.transform.localPosition = new Vector3(1, 0, 0);
        child.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var q = Quads().Single();
        // The child's corners: unit square rotated 45 degrees, then stretched 2x along world x, centred at (2, 0).
        float h = MathF.Sqrt(0.5f);
        Vector2 Px(float x, float y) => new(540 + x * 192, 960 + y * 192);
        // Corners run bottom-left, bottom-right, top-right, top-left in the sprite's own space;
        // the 45-degree turn moves them to bottom, right, top and left.
        AssertNear(Px(2, -h), q.p0);                          // bottom corner
        AssertNear(Px(2 + 2 * h, 0), q.p1);                   // right corner
        AssertNear(Px(2, h), q.p2);                           // top corner
        AssertNear(Px(2 - 2 * h, 0), q.p3);                   // left corner
        // A parallelogram that is not a rectangle: the diagonals differ.
        Assert.NotEqual(Vector2.Distance(q.p0, q.p2), Vector2.Distance(q.p1, q.p3), 1);
    }

    [Fact]
    public void SpriteQuadCarriesUvsColourAndFlip()
    {
        var r = Sprite("chip", sprite: "chip_Red");
        r.color = new Color(1, 0, 0, 0.5f);
        var (bl, tr) = r.sprite!.uv;
        var q = Quads().Single();
        Assert.Equal(r.sprite.texture, q.texture);
        // uv0 belongs to the bottom-left corner and uv2 to the top-right, matching p0 and p2.
        Assert.Equal((bl, tr), (q.uv0, q.uv2));
        Assert.Equal(r.color, q.c0);
        AssertNear(new Vector2(540 - 96, 960 - 96), q.p0); // 128 px at 128 ppu: one unit
        r.flipX = true;
        // Flipping mirrors the corners about the centre, so p0 moves from 96 px left of it to 96
        // px right.
        AssertNear(new Vector2(540 + 96, 960 - 96), Quads().Single().p0);
    }

    [Fact]
    public void SlicedSpriteEmitsNineQuadsWithFixedBorders()
    {
        var r = Sprite("panel", sprite: "panel");
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(4, 2);
        var quads = Quads();
        Assert.Equal(9, quads.Count);
        // Left border column: 44 px at 100 ppu = 0.44 units wide, whatever the size.
        AssertNear(new Vector2(540 - 2 * 192, 960 - 192), quads[0].p0);
        Assert.Equal(0.44f * 192, quads[0].p1.X - quads[0].p0.X, 2);
        // From the first cell's left edge to the last cell's right edge is the full 4 units, so
        // the middle column takes up the stretch.
        Assert.Equal(4 * 192, quads[8].p2.X - quads[0].p0.X, 2);
    }

    [Fact]
    public void SortsByLayerThenOrderThenHierarchy()
    {
        var a = Sprite("a"); a.sortingLayerName = "Chips"; a.sortingOrder = 0;
        var b = Sprite("b"); b.sortingLayerName = "Field"; b.sortingOrder = 10;
        var c = Sprite("c"); c.sortingLayerName = "Chips"; c.sortingOrder = -1;
        var d = Sprite("d"); d.sortingLayerName = "Chips"; d.sortingOrder = 0; // same as a, later in hierarchy
        a.color = Color.red; b.color = Color.green; c.color = Color.blue; d.color = Color.yellow;
        // The layer outranks the order: b has order 10 but its layer Field lies beneath Chips.
        // Within Chips, c at -1 comes first, and a precedes d by hierarchy.
        Assert.Equal([Color.green, Color.blue, Color.red, Color.yellow], Quads().Select(q => q.c0));
    }

    [Fact]
    public void SortingGroupLiftsASubtreeAsOneUnit()
    {
        var board = new GameObject("board");
        var cellA = Sprite("cellA", board.transform); cellA.sortingLayerName = "Field"; cellA.color = Color.red;
        var chip = Sprite("chip", board.transform); chip.sortingLayerName = "Chips"; chip.color = Color.green;
        var dim = Sprite("dim"); dim.sortingLayerName = "UI"; dim.sortingOrder = 100; dim.color = Color.black;
        // Without a group the board's children sort on their own layers, so the dimmer on UI
        // covers both.
        Assert.Equal([Color.red, Color.green, Color.black], Quads().Select(q => q.c0));

        var group = board.AddComponent<SortingGroup>();
        group.sortingLayerName = "Popup";
        // The whole board now draws above the dimmer, its inside order unchanged.
        Assert.Equal([Color.black, Color.red, Color.green], Quads().Select(q => q.c0));
        // Disabling the group returns the children to their own layers, so the first order comes
        // back.
        group.enabled = false;
        Assert.Equal([Color.red, Color.green, Color.black], Quads().Select(q => q.c0));
    }

    /// <summary>
    /// Minimal canvas that draws one coloured square, enough to see where a registered renderable
    /// lands among the sprites.
    /// </summary>
    private sealed class FakeCanvas(GameObject go, string layer, int order, Color c) : ISortedRenderable
    {
        public GameObject gameObject => go;
        public int sortingLayerID => SortingLayer.NameToID(layer);
        public int sortingOrder => order;
        public bool overrideSorting => true;
        public void Draw(DrawContext ctx)
        {
            var q = new QuadCommand { p0 = new(0, 0), p1 = new(10, 0), p2 = new(10, 10), p3 = new(0, 10) };
            q.SetColor(c);
            ctx.pass.AddQuad(q);
        }
    }

    /// <summary>
    /// Its quad has no size because the tests read the colour and the order, not the position.
    /// </summary>
    private sealed class FakeOverlay(GameObject go, int order, Color c) : IOverlayDrawable
    {
        public GameObject gameObject => go;
        public int sortingOrder => order;
        public void Draw(DrawContext ctx)
        {
            var q = new QuadCommand();
            q.SetColor(c);
            ctx.pass.AddQuad(q);
        }
    }

    [Fact]
    public void CanvasesJoinTheCameraSortAndOverlaysDrawLast()
    {
        var chip = Sprite("chip"); chip.sortingLayerName = "Chips"; chip.color = Color.green;
        var popup = Sprite("popup"); popup.sortingLayerName = "Popup"; popup.color = Color.black;
        var m = host.Module<RenderModule>();
        m.Register(new FakeCanvas(new GameObject("ui"), "UI", 0, Color.blue));
        m.RegisterOverlay(new FakeOverlay(new GameObject("o2"), 5, Color.yellow));
        m.RegisterOverlay(new FakeOverlay(new GameObject("o1"), 1, Color.red));
        var list = m.BuildDrawList();
        // Overlays get a pass of their own after the camera's, which bears the name of the
        // camera's object.
        Assert.Equal(["cam", "overlay"], list.passes.Select(p => p.name));
        // The UI canvas falls between the Chips and Popup sprites. Overlays follow by sorting
        // order, so red at 1 precedes yellow at 5 although it was registered later.
        Assert.Equal([Color.green, Color.blue, Color.black, Color.red, Color.yellow], list.AllQuads().Select(q => q.c0));
    }

    [Fact]
    public void NegativeOrdersAndTiedOverlaysKeepTheirPlaces()
    {
        // The extreme orders catch sort keys that overflow: int.MinValue minus a positive number,
        // for example, wraps to a large positive value and would reverse the result.
        var low = Sprite("low"); low.sortingLayerName = "Chips"; low.sortingOrder = int.MinValue; low.color = Color.red;
        var high = Sprite("high"); high.sortingLayerName = "Chips"; high.sortingOrder = int.MaxValue; high.color = Color.green;
        var mid = Sprite("mid"); mid.sortingLayerName = "Chips"; mid.sortingOrder = -5; mid.color = Color.blue;
        var m = host.Module<RenderModule>();
        // Same sorting order: the one later in the hierarchy draws on top, whatever the registration order.
        var root = new GameObject("ui");
        var first = new GameObject("first"); first.transform.SetParent(root.transform, false);
        var second = new GameObject("second"); second.transform.SetParent(root.transform, false);
        // Registered in reverse on purpose, so that a sort which merely kept registration order
        // would draw black before yellow and fail.
        m.RegisterOverlay(new FakeOverlay(second, 3, Color.black));
        m.RegisterOverlay(new FakeOverlay(first, 3, Color.yellow));
        m.RegisterOverlay(new FakeOverlay(new GameObject("top"), 4, Color.white));
        Assert.Equal([Color.red, Color.blue, Color.green, Color.yellow, Color.black, Color.white], m.BuildDrawList().AllQuads().Select(q => q.c0));
    }

    [Fact]
    public void InactiveOrDisabledRenderersAreNotDrawn()
    {
        var a = Sprite("a");
        var b = Sprite("b");
        b.enabled = false;
        Assert.Single(Quads());
        a.gameObject.SetActive(false);
        Assert.Empty(Quads());
        GameObject.Destroy(b.gameObject);
        // Destruction takes effect during the step, so the renderer has to be gone before it is
        // enabled again.
        host.Step();
        b.enabled = true; // destroyed: stays out
        Assert.Empty(Quads());
    }

    [Fact]
    public void MeshWithTwoUvSetsDrawsAsTwoBatches()
    {
        var go = new GameObject("mesh");
        var mesh = new Mesh();
        // Seven vertices make a square of two triangles and a separate third triangle.
        mesh.SetVertices([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0), new(2, 0, 0), new(3, 0, 0), new(3, 1, 0)]);
        mesh.SetColors(Enumerable.Repeat(Color.white, 7).ToList());
        mesh.SetUVs(0, [new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(2, 0), new(3, 0), new(3, 1)]);
        // In the second set the last three vertices are marked (-1, 0), which keeps their triangle
        // out of the atlas batch.
        mesh.SetUVs(1, [new(0, 0), new(0.5f, 0), new(0.5f, 0.5f), new(0, 0.5f), new(-1, 0), new(-1, 0), new(-1, 0)]);
        mesh.SetTriangles([0, 1, 2, 0, 2, 3, 4, 5, 6]);
        go.AddComponent<MeshFilter>().mesh = mesh;
        var main = new Texture2D(PixelBuffer.Filled(2, 2, Color.white), "tile");
        var atlas = new Texture2D(PixelBuffer.Filled(2, 2, Color.red), "atlas");
        // The first texture is drawn with UV set 0 and the second with set 1, as two batches in
        // that order.
        go.AddComponent<MeshRenderer>().material = new Material(main, atlas);
        var pass = host.Module<RenderModule>().BuildDrawList().passes.Single();
        Assert.Equal(2, pass.meshes.Count);
        Assert.Equal(main, pass.meshes[0].texture);
        // The main batch holds all three triangles, 9 indices; the atlas batch holds the square's
        // two, 6 indices.
        Assert.Equal(9, pass.meshes[0].indexCount);
        Assert.Equal(atlas, pass.meshes[1].texture);
        Assert.Equal(6, pass.meshes[1].indexCount); // the triangle marked (-1, 0) has no atlas piece
        AssertNear(new Vector2(540 + 192, 960 + 192), pass.meshes[0].vertices[2]);
        // The vertex's UV is (1, 1), and 1 - 1 gives v = 0.
        Assert.Equal(new Vector2(1, 0), pass.meshes[0].uv[2]); // v flipped for the top-row-first texture
        // Index 9 is beyond the seven vertices, and the two indices in the next call can't form a
        // triangle.
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.SetTriangles([0, 1, 9]));
        Assert.Throws<ArgumentException>(() => mesh.SetTriangles([0, 1]));
    }

    [Fact]
    public void LineAndWorldTextAreEmittedInPixels()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 3;
        line.SetPositions([new(0, 0, 0), new(1, 0, 0), new(1, 1, 0)]);
        line.startWidth = 0.5f; line.endWidth = 0.1f;
        line.startColor = Color.red; line.endColor = Color.blue;
        var text = new GameObject("label").AddComponent<TextRenderer>();
        text.text = "ab";
        text.fontSize = 20; text.characterSize = 0.05f; // 1 unit per 20 px: "ab" is 1 x 1 unit on fixed metrics
        text.transform.position = new Vector3(0, 2, 0);
        text.sortingOrder = 1;
        var pass = host.Module<RenderModule>().BuildDrawList().passes.Single();
        var l = pass.lines.Single();
        // The points become pixels: x 1 is 540 + 192 = 732, and y 1 is 960 + 192 = 1152.
        Assert.Equal([new Vector2(540, 960), new Vector2(732, 960), new Vector2(732, 1152)], l.points);
        Assert.Equal(0.5f * 192, l.widths[0], 3);
        // The middle of three evenly spaced points is halfway along, so its colour is an even mix
        // of red and blue.
        Assert.Equal(Color.Lerp(Color.red, Color.blue, 0.5f), l.colors[1]);
        var t = pass.texts.Single();
        // Centred on (0, 2): the block's top-left corner is half a unit left and up.
        AssertNear(new Vector2(540 - 96, 960 + 2.5f * 192), t.origin);
        // One layout pixel is 0.05 units, which makes 9.6 screen pixels along x.
        AssertNear(new Vector2(0.05f * 192, 0), t.axisX);
        Assert.Equal("ab", t.layout.LineTexts()[0]);
        // The commands keep the sort across kinds: the line has order 0 and the text order 1.
        Assert.Equal([DrawKind.Line, DrawKind.Text], pass.commands.Select(c => c.Kind));
    }

    [Fact]
    public void CaptureComesTheFrameAfterTheNextDrawnFrame()
    {
        PixelBuffer? got = null;
        host.Module<RenderModule>().RequestCapture(p => got = p);
        // The first step draws the requested frame without calling back; the second step delivers
        // its pixels.
        host.Step();
        Assert.Null(got);
        host.Step();
        Assert.NotNull(got);
        Assert.Equal((1080, 1920), (got!.Width, got.Height));
        Assert.Equal(1, got.CountDistinctColors());
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, float eps = 1e-2f)
        => Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Device whose window can be hidden by a test; it counts Render and Idle calls to show which
    /// one the render module chose.
    /// </summary>
    private sealed class MinimisedDevice : IRenderDevice
    {
        public bool hidden = true;
        public int rendered, idled;
        public Vector2 Size => new(1080, 1920);
        public IGlyphMetrics Glyphs { get; } = new FixedGlyphMetrics();
        public void Render(DrawList list) => rendered++;
        public PixelBuffer ReadPixels() => new(1, 1);
        public bool Hidden => hidden;
        public void Idle() => idled++;
    }

    [Fact]
    public void A_hidden_window_draws_nothing_until_it_shows_again()
    {
        var device = new MinimisedDevice();
        var render = host.Module<RenderModule>();
        // The device is swapped before the first step, so both counters cover all the frames of
        // this test.
        render.UseDevice(device);
        Sprite("s");
        int drawnBefore = render.FramesDrawn;
        host.Step();
        host.Step();
        // Each hidden frame idles the device once in place of rendering.
        Assert.Equal((0, 2), (device.rendered, device.idled));
        // Skipped frames must not count as drawn.
        Assert.Equal(drawnBefore, render.FramesDrawn);
        device.hidden = false;
        host.Step();
        // The first visible frame renders and leaves the idle count at 2, so a frame does one or
        // the other.
        Assert.Equal((1, 2), (device.rendered, device.idled));
    }
}
