/*
 * Tests the helpers that walk, reset and empty a tree of transforms. One small tree, Root with A
 * and B and with A1 under A, serves all the checks, so their order matters: the children are
 * destroyed last.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class SceneTreeUtilsTests : HostTest
{
    [Fact]
    public void ChildrenDepthFirstAndByPath()
    {
        var root = new GameObject("Root").transform;
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        var a1 = new GameObject("A1").transform;
        a.SetParent(root);
        b.SetParent(root);
        a1.SetParent(a);
        Assert.Equal([a, b], Utils.AllChild(root, false));
        // The deep walk visits a child's own children before its next sibling, so A1 comes before
        // B.
        Assert.Equal([a, a1, b], Utils.AllChild(root, true));
        Assert.Equal([root, a, a1, b], Utils.AndAllChild(root, true));
        Assert.Same(a1, Utils.GetChildByPath(root, "A/A1"));
        Assert.Null(Utils.rect(root));
        a.localPosition = Vector3.One;
        a.localScale = new Vector3(2, 2, 2);
        Utils.Reset(a);
        Assert.Equal((Vector3.Zero, Vector3.One), (a.localPosition, a.localScale));
        // With true the children are detached at once, so the count is 0 before any frame is
        // stepped.
        Utils.DestroyChilds(root, true);
        Assert.Equal(0, root.childCount);
        Utils.DestroyChilds(new GameObject("Empty").transform, false);
        host.Step();
        Assert.False(Engine.Object.Exists(a1.gameObject));
    }
}
