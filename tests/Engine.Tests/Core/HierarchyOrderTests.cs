/*
 * Checks sibling order, lookup by name path, construction from component types, and layers. No
 * test steps the host: each reads its result straight after the call, so these changes must take
 * effect at once and not at the end of a frame.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Core;

public class HierarchyOrderTests : HostTest
{
    [Fact]
    public void SiblingOrderOfChildrenAndRootsCanBeChanged()
    {
        var parent = new GameObject("p").transform;
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        foreach (var t in new[] { a, b, c }) t.SetParent(parent);
        // Moving c to the front shifts the others along without swapping: a, b, c becomes c, a, b.
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], parent.Select(t => t.name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], parent.Select(t => t.name));
        Assert.Equal(2, a.GetSiblingIndex());

        var r1 = new GameObject("r1");
        var r2 = new GameObject("r2");
        r2.transform.SetAsFirstSibling();
        var roots = SceneManager.activeScene.GetRootGameObjects();
        // The parent "p" is a root as well, so the two are compared with each other and not with
        // fixed positions.
        Assert.True(Array.IndexOf(roots, r2) < Array.IndexOf(roots, r1));
    }

    [Fact]
    public void FindWalksAPathOfNames()
    {
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        mid.SetParent(root);
        new GameObject("leaf").transform.SetParent(mid);
        // The path starts below the transform it is called on, so "root" is not part of it.
        Assert.Equal("leaf", root.Find("mid/leaf")!.name);
        Assert.Null(root.Find("mid/none"));
        Assert.Same(root, root.Find("mid/leaf")!.root);
    }

    [Fact]
    public void AnObjectCanBeMadeWithComponentTypes()
    {
        // A RectTransform in the list becomes the object's transform instead of being added next
        // to a plain one.
        var g = new GameObject("ui", typeof(RectTransform), typeof(Runner));
        Assert.IsType<RectTransform>(g.transform);
        Assert.NotNull(g.GetComponent<Runner>());
    }

    [Fact]
    public void LayersAreChecked()
    {
        var g = new GameObject("g") { layer = 5 };
        Assert.Equal("UI", LayerMask.LayerToName(g.layer));
        // The unknown name "Nope" does not spoil the mask: the bit for UI, layer 5, is still set.
        Assert.True(new LayerMask(LayerMask.GetMask("UI", "Nope")).Contains(5));
        // A 32-bit mask has bits 0 to 31, so 32 is the first layer refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => g.layer = 32);
    }
}
