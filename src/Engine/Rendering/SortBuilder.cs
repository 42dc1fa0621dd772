using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Orders what a camera sees: by sorting layer, then order in layer, then hierarchy order. An enabled
/// sorting group on an ancestor (or the object) makes its subtree one unit at the group's layer and order.
/// </summary>
internal sealed class SortBuilder
{
    private const int MaxLevels = 4;

    private struct Level
    {
        public int layer, order, hierarchy;
    }

    private struct Entry
    {
        public ISortedRenderable item;
        public Level l0, l1, l2, l3;
        public int count, tie;

        public readonly Level Get(int i) => i switch { 0 => l0, 1 => l1, 2 => l2, _ => l3 };
        public void Set(int i, Level v) { switch (i) { case 0: l0 = v; break; case 1: l1 = v; break; case 2: l2 = v; break; default: l3 = v; break; } }
    }

    // Sized for a busy board, as the draw lists are: growing them means large blocks of garbage in the middle of play.
    private const int Renderables = 512;

    // Stamps the hierarchy numbers written on transforms: a new frame makes every old number stale at once.
    private static int s_frame;
    private int _frame;
    private readonly List<Entry> _entries = new(Renderables);
    private readonly List<ISortedRenderable> _result = new(Renderables);
    private readonly List<SortingGroup> _groups = [];
    private readonly List<IOverlayDrawable> _overlayResult = [];
    private readonly Stack<Transform> _stack = new();

    public void BeginFrame()
    {
        _frame = Interlocked.Increment(ref s_frame);
    }

    /// <summary>Depth-first position of a transform among all objects (roots in sibling order), computed once per frame.</summary>
    public int HierarchyIndex(Transform t)
    {
        if (t.sortFrame == _frame) return t.sortIndex;
        // A root is first in its own block: no need to number the tree under it for that.
        if (t.parentField == null) return RootBase(t);
        var root = t.root;
        if (root.sortFrame != _frame) Number(root);
        return t.sortFrame == _frame ? t.sortIndex : int.MaxValue;
    }

    // Each root's subtree gets a block placed by the root's sibling index, so roots keep their scene order.
    private static int RootBase(Transform root) => (root.GetSiblingIndex() + 1) << 20;

    private void Number(Transform root)
    {
        var stack = _stack;
        stack.Clear();
        stack.Push(root);
        int baseIndex = RootBase(root);
        int n = 0, frame = _frame;
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            t.sortIndex = baseIndex + n++;
            t.sortFrame = frame;
            var children = t.children;
            for (int c = children.Count - 1; c >= 0; c--) stack.Push(children[c]);
        }
    }

    public List<ISortedRenderable> Sort(List<ISortedRenderable> items, Camera camera)
    {
        _entries.Clear();
        bool oneLevel = true;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var go = item.gameObject;
            if (!camera.Sees(go.layer)) continue;
            var target = item.targetCamera;
            if (target != null && target != camera) continue;
            var e = new Entry { item = item, tie = i };
            int levels = 0;
            if (!item.overrideSorting && SortingGroup.EnabledCount > 0)
            {
                CollectGroups(go.transform);
                for (int g = _groups.Count - 1; g >= 0 && levels < MaxLevels - 1; g--)
                {
                    var sg = _groups[g];
                    e.Set(levels++, new Level { layer = SortingLayer.GetLayerValueFromID(sg.sortingLayerID), order = sg.sortingOrder, hierarchy = HierarchyIndex(sg.transform) });
                }
            }
            e.Set(levels++, new Level { layer = SortingLayer.GetLayerValueFromID(item.sortingLayerID), order = item.sortingOrder, hierarchy = HierarchyIndex(go.transform) });
            e.count = levels;
            oneLevel &= levels == 1;
            _entries.Add(e);
        }
        var entries = CollectionsMarshal.AsSpan(_entries);
        _result.Clear();
        if (oneLevel)
        {
            // No groups in play (the usual frame): one pair of integers a renderable sorts many times faster than
            // comparing entries; the entry's index last keeps registration order among equals.
            _keys.Clear();
            for (int k = 0; k < entries.Length; k++)
            {
                ref readonly var l = ref entries[k].l0;
                _keys.Add((Biased(l.layer) << 32 | Biased(l.order), Biased(l.hierarchy) << 32 | (uint)k));
            }
            var keys = CollectionsMarshal.AsSpan(_keys);
            keys.Sort();
            foreach (var key in keys) _result.Add(entries[(int)(uint)key.Item2].item);
            return _result;
        }
        _order.Clear();
        for (int k = 0; k < entries.Length; k++) _order.Add(k);
        CollectionsMarshal.AsSpan(_order).Sort(new EntryOrder(_entries));
        foreach (var k in _order) _result.Add(entries[k].item);
        return _result;
    }

    private readonly List<(ulong, ulong)> _keys = new(Renderables);
    private readonly List<int> _order = new(Renderables);

    // Signed order kept by unsigned comparison.
    private static ulong Biased(int v) => (uint)(v ^ int.MinValue);

    private readonly List<(int order, int hierarchy, int index)> _overlayKeys = [];

    public List<IOverlayDrawable> SortOverlays(List<IOverlayDrawable> overlays)
    {
        _overlayResult.Clear();
        _overlayKeys.Clear();
        // Hierarchy order only breaks ties of sorting order: with none, no tree needs numbering.
        bool ties = HasTies(overlays);
        for (int i = 0; i < overlays.Count; i++)
            _overlayKeys.Add((overlays[i].sortingOrder, ties ? HierarchyIndex(overlays[i].gameObject.transform) : 0, i));
        // The index last makes the order total, so an unstable sort gives the stable order.
        _overlayKeys.Sort();
        foreach (var k in _overlayKeys) _overlayResult.Add(overlays[k.index]);
        return _overlayResult;
    }

    private static bool HasTies(List<IOverlayDrawable> overlays)
    {
        for (int i = 0; i < overlays.Count; i++)
            for (int j = i + 1; j < overlays.Count; j++)
                if (overlays[i].sortingOrder == overlays[j].sortingOrder) return true;
        return false;
    }

    // Enabled sorting groups from the object up to its root (innermost first).
    private void CollectGroups(Transform t)
    {
        _groups.Clear();
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.gameObject.GetComponent<SortingGroup>();
            if (g != null && g.isActiveAndEnabled) _groups.Add(g);
        }
    }

    // Sorts entry indices, comparing the entries where they lie (an entry is too big to move about cheaply); the
    // order is total (ties by registration), so the unstable sort gives the one stable order.
    private readonly struct EntryOrder(List<Entry> entries) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            var span = CollectionsMarshal.AsSpan(entries);
            return SortBuilder.Compare(in span[a], in span[b]);
        }
    }

    private static int Compare(in Entry a, in Entry b)
    {
        int n = Math.Min(a.count, b.count);
        for (int i = 0; i < n; i++)
        {
            var x = a.Get(i); var y = b.Get(i);
            int c = x.layer.CompareTo(y.layer);
            if (c == 0) c = x.order.CompareTo(y.order);
            if (c == 0) c = x.hierarchy.CompareTo(y.hierarchy);
            if (c != 0) return c;
        }
        // Same group chain so far: the group itself (fewer levels) before its members, then registration order.
        int d = a.count.CompareTo(b.count);
        return d != 0 ? d : a.tie.CompareTo(b.tie);
    }
}
