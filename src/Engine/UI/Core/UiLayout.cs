/*
 * Sizes and places root canvases, then runs the enabled layout groups and size fitters below an
 * object. PlaceRoot has to come before Run, because the groups lay out inside the rectangle it
 * sets. RunSubtree gathers the controllers through Collect with parents ahead of children and
 * relies on that order both ways: backwards to measure, forwards to place.
 */
using System.Numerics;

namespace Engine;

/// <summary>The layout pass: places root canvases on the screen, then runs layout groups and size fitters (sizes children first, placement parents first).</summary>
internal static class UiLayout
{
    private static readonly List<Component> Controllers = new(32);

    /// <summary>Fits a root canvas's rectangle to the screen (overlay) or to its camera's view (camera canvas).</summary>
    public static void PlaceRoot(Canvas canvas, Vector2 screen)
    {
        var rt = (RectTransform)canvas.transform;
        var scaler = canvas.GetComponent<CanvasScaler>();
        // A disabled scaler counts as none, and the canvas then keeps its own scaleFactor.
        if (scaler != null && !scaler.enabled) scaler = null;
        var cam = canvas.renderMode == RenderMode.ScreenSpaceCamera ? canvas.worldCamera : null;
        if (canvas.renderMode == RenderMode.WorldSpace)
        {
            // A world-space canvas keeps the rectangle and transform it was given.
            canvas.scaleFactor = 1f;
            return;
        }
        // Also taken by a camera canvas that has no camera, which is laid out like an overlay.
        if (cam == null)
        {
            var s = scaler?.ScaleFor(screen) ?? canvas.scaleFactor;
            if (s <= 0f || float.IsNaN(s)) s = 1f;
            canvas.scaleFactor = s;
            // Size times scale covers the screen: at 1920 x 1080 with s = 2, the rectangle is 960
            // x 540, scaled by 2 and centred on (960, 540).
            Set(rt, screen / s, new Vector3(s, s, 1f), new Vector3(screen.X / 2f, screen.Y / 2f, 0f), Quaternion.Identity);
            return;
        }
        var px = cam.pixelRect;
        var size = new Vector2(px.width, px.height);
        var sc = scaler?.ScaleFor(size) ?? canvas.scaleFactor;
        if (sc <= 0f || float.IsNaN(sc)) sc = 1f;
        canvas.scaleFactor = sc;
        var ct = cam.transform;
        // Turns canvas units into world units. For an 800 x 600 view with sc = 2 and 100 pixels
        // per unit, a 400 x 300 rectangle at scale 0.02 covers 8 x 6 world units.
        var k = sc / cam.PixelsPerUnit;
        var pos = ct.position + ct.forward * canvas.planeDistance;
        Set(rt, size / sc, new Vector3(k, k, k), pos, ct.rotation, world: true);
    }

    private static void Set(RectTransform rt, Vector2 size, Vector3 scale, Vector3 position, Quaternion rotation, bool world = false)
    {
        var half = new Vector2(0.5f, 0.5f);
        // The pivot goes to the centre because the positions passed in are centres. Each property
        // is written only when it differs.
        if (rt.pivot != half) rt.pivot = half;
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.localScale != scale) rt.localScale = scale;
        if (world)
        {
            if (rt.rotation != rotation) rt.rotation = rotation;
            // Allows a distance of about 0.00001, so rounding in the world position does not cause
            // a write each time.
            if (Vector3.DistanceSquared(rt.position, position) > 1e-10f) rt.position = position;
        }
        else
        {
            if (rt.localRotation != rotation) rt.localRotation = rotation;
            if (rt.localPosition != position) rt.localPosition = position;
        }
    }

    /// <summary>Runs the layout controllers of a root canvas's tree.</summary>
    public static void Run(Canvas root) => RunSubtree((RectTransform)root.transform);

    public static void RunSubtree(RectTransform top)
    {
        Controllers.Clear();
        Collect(top.gameObject, Controllers);
        if (Controllers.Count == 0) return;
        // Works on a copy and empties the shared list first, so a nested call to RunSubtree cannot
        // disturb this loop.
        var list = Controllers.ToArray();
        Controllers.Clear();
        // Widths are settled for the whole subtree before heights are measured, so a height may
        // depend on a width.
        for (var axis = 0; axis < 2; axis++)
        {
            // Sizes from the leaves up, then placement from the top down; size fitters before the groups on their object.
            for (var i = list.Length - 1; i >= 0; i--)
            {
                if (list[i] is LayoutGroup g)
                {
                    if (axis == 0) g.CalculateLayoutInputHorizontal();
                    else g.CalculateLayoutInputVertical();
                }
            }
            for (var i = 0; i < list.Length; i++)
            {
                // A controller that throws is logged by name, and the ones after it still run.
                try
                {
                    switch (list[i])
                    {
                        case ContentSizeFitter f:
                            f.SetLayout(axis);
                            break;
                        case LayoutGroup g when axis == 0:
                            g.SetLayoutHorizontal();
                            break;
                        case LayoutGroup g:
                            g.SetLayoutVertical();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"layout of \"{list[i].name}\"");
                }
            }
        }
    }

    private static void Collect(GameObject go, List<Component> into)
    {
        // An inactive object drops its whole subtree, while a disabled controller drops only
        // itself.
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is ContentSizeFitter f && f.enabled) into.Add(f);
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is LayoutGroup g && g.enabled) into.Add(g);
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].gameObject, into);
    }
}
