using System.Numerics;

namespace Engine;

/// <summary>Finds the interface graphics under a screen point, topmost (last drawn) first.</summary>
internal static class UiRaycast
{
    private struct Hit
    {
        public RaycastResult result;
        public bool overlay;
        public float cameraDepth;
        public long sequence;
    }

    private static readonly List<Hit> Hits = new(16);

    public static void RaycastAll(UiModule module, Vector2 screen, List<RaycastResult> results) => Collect(module, screen, results, drawn: false);

    /// <summary>
    /// What is drawn at the point, topmost first: every visible graphic whether it takes hits or not (a picture laid
    /// over a button hides it even when the press would go through); text counts where its letters are.
    /// </summary>
    public static void DrawnAll(UiModule module, Vector2 screen, List<RaycastResult> results) => Collect(module, screen, results, drawn: true);

    /// <summary>Below this opacity a graphic is taken as not seen.</summary>
    private const float SeenAlpha = 0.05f;

    private static void Collect(UiModule module, Vector2 screen, List<RaycastResult> results, bool drawn)
    {
        results.Clear();
        Hits.Clear();
        var batches = module.CollectAllBatches();
        foreach (var b in batches)
        {
            var cam = b.root.eventCamera;
            var overlay = b.root.renderMode == RenderMode.ScreenSpaceOverlay || (b.root.renderMode == RenderMode.ScreenSpaceCamera && cam == null);
            if (!overlay && cam == null) continue;
            var proj = new UiProjection(overlay ? null : cam);
            for (var i = 0; i < b.entries.Count; i++)
            {
                var e = b.entries[i];
                var g = e.graphic;
                if (g.IsDestroyed || !g.isActiveAndEnabled) continue;
                if (drawn ? e.alpha * g.color.a < SeenAlpha : !e.hittable || !g.raycastTarget) continue;
                if (!g.Raycast(screen, proj.camera)) continue;
                if (drawn && g is Text text && !TextInkContains(text, screen, proj)) continue;
                if (!InsideMasks(b, e.mask, screen, proj.camera)) continue;
                var world = proj.ToWorld(screen, g.transform);
                Hits.Add(new Hit
                {
                    overlay = overlay,
                    cameraDepth = overlay ? 0f : cam!.depth,
                    sequence = b.sequence,
                    result = new RaycastResult
                    {
                        gameObject = g.gameObject,
                        canvas = b.canvas,
                        depth = i,
                        sortingLayer = b.layer,
                        sortingOrder = b.order,
                        screenPosition = screen,
                        worldPosition = world,
                    },
                });
            }
        }
        Hits.Sort(Compare);
        for (var i = 0; i < Hits.Count; i++)
        {
            var r = Hits[i].result;
            r.index = i;
            results.Add(r);
        }
        Hits.Clear();
    }

    private static bool TextInkContains(Text text, Vector2 screen, UiProjection proj)
    {
        if (string.IsNullOrEmpty(text.text)) return false;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(text.rectTransform, screen, proj.camera, out var local)
            && text.InkRect() is Rect ink && ink.Contains(local);
    }

    private static bool InsideMasks(CanvasBatch b, int mask, Vector2 screen, Camera? cam)
    {
        for (var m = mask; m >= 0; m = b.masks[m].parent)
            if (!RectTransformUtility.RectangleContainsScreenPoint(b.masks[m].mask.rectTransform, screen, cam)) return false;
        return true;
    }

    // Nearest first, in the order things are drawn: overlay over cameras, deeper cameras over shallower, then (in a
    // camera's sort) the sorting layer, then order, tree order, draw order. Overlays sort by their order alone.
    private static int Compare(Hit x, Hit y)
    {
        if (x.overlay != y.overlay) return x.overlay ? -1 : 1;
        var c = y.cameraDepth.CompareTo(x.cameraDepth);
        if (c != 0) return c;
        c = x.overlay ? 0 : y.result.sortingLayer.CompareTo(x.result.sortingLayer);
        if (c != 0) return c;
        c = y.result.sortingOrder.CompareTo(x.result.sortingOrder);
        if (c != 0) return c;
        c = y.sequence.CompareTo(x.sequence);
        if (c != 0) return c;
        return y.result.depth.CompareTo(x.result.depth);
    }
}
