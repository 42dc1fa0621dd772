/*
 * Searches the transform tree for components, downwards through children or upwards through
 * parentField, and gathers whole subtrees. The downward searches check the root once with Visible,
 * then recurse with the cheaper ChildVisible, skipping an inactive child together with everything
 * below it. The upward searches test each object on the chain separately. Nothing is stored here:
 * activity is read from the flags on GameObject, and results go to the caller or into the caller's
 * list.
 */
namespace Engine;

/// <summary>Component searches over a subtree or a parent chain, in hierarchy order.</summary>
internal static class Hierarchy
{
    /// <summary>Whether a query that skips inactive objects sees this one; prototypes count their own flags.</summary>
    private static bool Visible(GameObject g)
    {
        // Prototypes never become active in the hierarchy, so the cached flag would hide them all;
        // their own flags up to the root are checked instead.
        if (!g.isPrototype) return g.activeInHierarchyField;
        for (var t = g.transformField; t != null; t = t.parentField)
            if (!t.go!.activeSelfField) return false;
        return true;
    }

    /// <summary>
    /// Relies on the caller having found the parent visible: a prototype child then needs just its
    /// own flag, which saves walking up the chain at each level.
    /// </summary>
    private static bool ChildVisible(GameObject g) => g.isPrototype ? g.activeSelfField : g.activeInHierarchyField;

    /// <summary>
    /// Returns null at once when the root itself is inactive, even if a match sits on it, unless
    /// includeInactive is set.
    /// </summary>
    public static T? FirstInChildren<T>(GameObject root, bool includeInactive) where T : class
    {
        if (!includeInactive && !Visible(root)) return null;
        return First<T>(root, includeInactive);
    }

    private static T? First<T>(GameObject g, bool includeInactive) where T : class
    {
        var comps = g.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T t) return t;
        // An object's own components are tried before its children, and each child's subtree is
        // finished before the next sibling, so a deep match under the first child beats a shallow
        // one under the second.
        var children = g.transformField.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].go!;
            if (!includeInactive && !ChildVisible(child)) continue;
            var found = First<T>(child, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static Component? FirstInChildren(GameObject root, Type type, bool includeInactive)
    {
        if (!includeInactive && !Visible(root)) return null;
        return First(root, type, includeInactive);
    }

    private static Component? First(GameObject g, Type type, bool includeInactive)
    {
        foreach (var c in g.components)
            if (type.IsInstanceOfType(c)) return c;
        foreach (var childT in g.transformField.children)
        {
            var child = childT.go!;
            if (!includeInactive && !ChildVisible(child)) continue;
            var found = First(child, type, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, so a reused list keeps its earlier entries.
    /// </summary>
    public static void AllInChildren<T>(GameObject root, bool includeInactive, List<T> into) where T : class
    {
        if (!includeInactive && !Visible(root)) return;
        All(root, includeInactive, into);
    }

    private static void All<T>(GameObject g, bool includeInactive, List<T> into) where T : class
    {
        var comps = g.components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is T t) into.Add(t);
        var children = g.transformField.children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].go!;
            if (!includeInactive && !ChildVisible(child)) continue;
            All(child, includeInactive, into);
        }
    }

    public static T? FirstInParents<T>(GameObject start, bool includeInactive) where T : class
    {
        for (var t = start.transformField; t != null; t = t.parentField)
        {
            var g = t.go!;
            // Skips rather than stops: an inactive start under an active parent is passed over,
            // and the search goes on with the parent.
            if (!includeInactive && !Visible(g)) continue;
            var found = g.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public static T[] AllInParents<T>(GameObject start, bool includeInactive) where T : class
    {
        var result = new List<T>();
        for (var t = start.transformField; t != null; t = t.parentField)
        {
            var g = t.go!;
            if (!includeInactive && !Visible(g)) continue;
            g.GetComponents(result);
        }
        return result.ToArray();
    }

    /// <summary>Appends a subtree in pre-order (parents first).</summary>
    public static void Collect(GameObject g, List<GameObject> into)
    {
        // No activity filter here, so inactive objects are included.
        into.Add(g);
        var children = g.transformField.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].go!, into);
    }
}
