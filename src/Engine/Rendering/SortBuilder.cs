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
    private const int Renderables = 512, Transforms = 2048;

    private readonly Dictionary<Transform, int> _hierarchy = new(Transforms, ReferenceEqualityComparer.Instance);
    private readonly List<Entry> _entries = new(Renderables);
    private readonly List<ISortedRenderable> _result = new(Renderables);
    private readonly List<SortingGroup> _groups = [];
    private readonly List<IOverlayDrawable> _overlayResult = [];
    private readonly Stack<Transform> _stack = new();

    public void BeginFrame()
    {
        _hierarchy.Clear();
    }

    /// <summary>Depth-first position of a transform among all objects (roots in sibling order), computed once per frame.</summary>
    public int HierarchyIndex(Transform t)
    {
        if (_hierarchy.TryGetValue(t, out var i)) return i;
        var root = t.root;
        if (!_hierarchy.ContainsKey(root)) Number(root);
        return _hierarchy.TryGetValue(t, out i) ? i : int.MaxValue;
    }

    private void Number(Transform root)
    {
        var stack = _stack;
        stack.Clear();
        stack.Push(root);
        // Each root's subtree gets a block placed by the root's sibling index, so roots keep their scene order.
        int baseIndex = (root.GetSiblingIndex() + 1) << 20;
        int n = 0;
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            _hierarchy[t] = baseIndex + n++;
            for (int c = t.childCount - 1; c >= 0; c--) stack.Push(t.GetChild(c));
        }
    }

    public List<ISortedRenderable> Sort(List<ISortedRenderable> items, Camera camera)
    {
        _entries.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var go = item.gameObject;
            if (!camera.Sees(go.layer)) continue;
            var target = item.targetCamera;
            if (target != null && target != camera) continue;
            var e = new Entry { item = item, tie = i };
            int levels = 0;
            if (!item.overrideSorting)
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
            _entries.Add(e);
        }
        _entries.Sort(Compare);
        _result.Clear();
        foreach (var e in _entries) _result.Add(e.item);
        return _result;
    }

    private readonly List<(int order, int hierarchy, int index)> _overlayKeys = [];

    public List<IOverlayDrawable> SortOverlays(List<IOverlayDrawable> overlays)
    {
        _overlayResult.Clear();
        _overlayKeys.Clear();
        for (int i = 0; i < overlays.Count; i++)
            _overlayKeys.Add((overlays[i].sortingOrder, HierarchyIndex(overlays[i].gameObject.transform), i));
        // The index last makes the order total, so an unstable sort gives the stable order.
        _overlayKeys.Sort();
        foreach (var k in _overlayKeys) _overlayResult.Add(overlays[k.index]);
        return _overlayResult;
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

    private static int Compare(Entry a, Entry b)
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
