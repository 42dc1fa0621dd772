/*
 * Flattens a root canvas's tree into batches of graphics and masks, parents before children.
 * Collect opens the root's batch, and Walk recurses with the opacity, hit and mask state passed by
 * value, so a change reaches an object's descendants but not its siblings. Batches come from a
 * pool that BeginFrame rewinds, so they are valid only until they are taken again in the next
 * round.
 */
namespace Engine;

/// <summary>Walks a root canvas's tree in drawing order and splits it into batches, applying canvas groups and masks on the way.</summary>
internal sealed class UiWalker
{
    private readonly List<CanvasBatch> pool = new();
    private int used;
    private int walkIndex;

    public void BeginFrame() => used = 0;

    public void Collect(Canvas root, List<CanvasBatch> into)
    {
        walkIndex = 0;
        var batch = Take(root, root);
        into.Add(batch);
        var raycast = Has<GraphicRaycaster>(root.gameObject);
        Walk(root.gameObject, batch, into, root, 1f, true, raycast, -1, true);
    }

    private void Walk(GameObject go, CanvasBatch batch, List<CanvasBatch> into, Canvas root, float alpha, bool blocks, bool raycast, int mask, bool isRoot)
    {
        if (!go.activeInHierarchy) return;
        var list = go.components;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            switch (list[i])
            {
                // The root is excluded because Collect has already taken its batch. A nested
                // canvas that does not override sorting stays in the current batch.
                case Canvas c when !isRoot && c.enabled:
                    if (c.overrideSorting)
                    {
                        var outer = batch;
                        batch = Take(c, root);
                        into.Add(batch);
                        // Masks above still clip a canvas that sorts on its own.
                        mask = CopyMasks(outer, mask, batch);
                    }
                    break;
                case GraphicRaycaster r when r.enabled:
                    raycast = true;
                    break;
                case CanvasGroup g when g.enabled:
                    if (g.ignoreParentGroups)
                    {
                        // Starts afresh: a group of 0.5 inside another of 0.5 gives 0.25, but 0.5
                        // when it ignores its parents.
                        alpha = g.alpha;
                        blocks = g.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= g.alpha;
                        blocks &= g.blocksRaycasts;
                    }
                    break;
            }
        }
        for (var i = 0; i < count; i++)
        {
            if (list[i] is Graphic gr && gr.enabled && !gr.IsDestroyed)
            {
                // A graphic that is not maskable escapes the whole chain of masks, not just the
                // innermost.
                var m = gr is MaskableGraphic mg && !mg.maskable ? -1 : mask;
                batch.entries.Add(new BatchEntry { graphic = gr, alpha = alpha, mask = m, hittable = raycast && blocks });
            }
        }
        // Masks are added after the object's own graphics, so a mask clips its children but not
        // the graphics beside it.
        for (var i = 0; i < count; i++)
        {
            if (list[i] is RectMask2D rm && rm.enabled)
            {
                batch.masks.Add(new MaskNode { mask = rm, parent = mask });
                mask = batch.masks.Count - 1;
            }
        }
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i].gameObject, batch, into, root, alpha, blocks, raycast, mask, false);
    }

    private static int CopyMasks(CanvasBatch from, int mask, CanvasBatch to)
    {
        if (mask < 0) return -1;
        // Copies outer masks first, because UiDrawer needs a parent before its child, and
        // renumbers the links. If mask 2 has parent 0, the copies in an empty batch become 1 and
        // 0, and the unrelated mask 1 is left behind.
        var parent = CopyMasks(from, from.masks[mask].parent, to);
        to.masks.Add(new MaskNode { mask = from.masks[mask].mask, parent = parent });
        return to.masks.Count - 1;
    }

    private CanvasBatch Take(Canvas canvas, Canvas root)
    {
        if (used == pool.Count) pool.Add(new CanvasBatch());
        var b = pool[used++];
        // The root's number fills the high bits, so roots compare first and places in the tree
        // second: root 3, second batch, gives 3 * 1048576 + 1 = 3145729. The cast to long comes
        // before the shift to avoid int overflow.
        b.Reset(canvas, root, ((long)root.sequence << 20) + walkIndex++);
        return b;
    }

    private static bool Has<T>(GameObject go) where T : Behaviour
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is T b && b.enabled) return true;
        return false;
    }
}
